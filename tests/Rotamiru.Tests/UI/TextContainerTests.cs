using Container;
using Rotamiru.Engine.Tests.Media;

namespace Rotamiru.Tests.UI;

public class TextContainerTests
{
    [Fact]
    public void A_second_container_of_the_same_name_leaves_the_first_in_place_and_a_nameless_one_is_refused()
    {
        using var log = new LogCapture();
        var socket = new TextContainerSocket();
        var first = new TextContainer { container_name = "menu", language = "ja" };
        socket.ConnectTextContainer(first);
        socket.ConnectTextContainer(new TextContainer { container_name = "menu", language = "en" });
        socket.ConnectTextContainer(new TextContainer());
        socket.ConnectTextContainer(null);
        Assert.Same(first, Assert.Single(socket.socket).Value);
        Assert.True(log.Has("'menu' is already connected"));
    }
}
