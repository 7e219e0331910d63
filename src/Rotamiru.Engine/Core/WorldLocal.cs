namespace Rotamiru.Engine;

/// <summary>
/// State that belongs to one world behind a static API: <see cref="Get{T}"/> gives the current world's instance of
/// <typeparamref name="T"/>, made on first use, so a new world starts clean and two worlds (tests on parallel
/// threads) never see each other's state. Without a current world (a tool, or a thread no world runs on) one
/// process-wide instance stands in.
/// </summary>
public static class WorldLocal
{
    public static T Get<T>() where T : class, new() =>
        World.HasCurrent ? World.Current.Services.GetOrAdd(static () => new T()) : Loose<T>.Value;

    /// <summary>The one process-wide instance that stands in when no world is current: what a host sets before it
    /// makes its world, and so what a world that set nothing of its own falls back to.</summary>
    public static T Shared<T>() where T : class, new() => Loose<T>.Value;

    /// <summary>The instance of <paramref name="world"/>, made on first use.</summary>
    public static T Get<T>(World world) where T : class, new() => world.Services.GetOrAdd(static () => new T());

    /// <summary>One object per world that others look up by type (a scene's controller, say): the current world's,
    /// or null. A new world has none until its own one registers.</summary>
    public static class Instance<T> where T : class
    {
        sealed class Slot { public T? value; }

        public static T? Current
        {
            get => Get<Slot>().value;
            set => Get<Slot>().value = value;
        }
    }

    static class Loose<T> where T : class, new()
    {
        public static readonly T Value = new();
    }
}
