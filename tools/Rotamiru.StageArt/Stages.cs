using System.Text;
using Rotamiru.DrawKit;
using Rotamiru.StageArt.Scenes;

namespace Rotamiru.StageArt;

/// <summary>
/// One stage picture: its titles, what it shows, the code that draws it, and the square window onto the drawn
/// scene that the picture shows (scene units; the scenes were first laid out on a 720 × 1280 page).
/// </summary>
public sealed record Stage(int Id, string Ja, string En, string Theme, Action<OpaqueCanvas, Rng> Draw, Box Frame)
{
    /// <summary>Fixed per stage so every run draws the same picture.</summary>
    public ulong Seed => 0x526F74616D697275UL ^ (ulong)(Id + 1) * 0x100000001B3UL;
}

public static class Stages
{
    // Square, so an N × N board has square tiles that cover their cells in every rotation.
    public const int Size = 1024;

    /// <summary>A square window of side <paramref name="side"/> centred on x = <paramref name="cx"/>, starting at <paramref name="top"/>.</summary>
    static Box Square(float cx, float top, float side) => new(cx - side / 2, top, cx + side / 2, top + side);

    /// <summary>A square window of side <paramref name="side"/> from its top-left corner.</summary>
    static Box From(float x0, float y0, float side) => new(x0, y0, x0 + side, y0 + side);

    /// <summary>
    /// Pads the id to two digits, so 7 becomes stage07.png and names sort in id order up to 99. The
    /// review sheets find pictures by this name and the notes print it, so pictures must be saved
    /// under it.
    /// </summary>
    public static string FileName(int id) => $"stage{id:00}.png";

    public static readonly Stage[] All =
    [
        new(0, "朝焼けの海", "Sunrise over the sea", "Seascape at dawn: rising sun, pink clouds, gulls, a sailboat, dolphins and a beach with shells and a crab.", Stage00.Draw, Square(360, 60, 1220)),
        new(1, "森の小道", "Forest path", "A path winding into a sunny forest of round trees, with a fox, a rabbit, a squirrel, mushrooms and a signpost.", Stage01.Draw, Square(360, 100, 1100)),
        new(2, "花畑", "Flower fields", "Rows of bright flowers running to a cottage on the hills, hot-air balloons and clouds above, butterflies and bees in front.", Stage02.Draw, Square(360, 40, 1240)),
        new(3, "港町", "Harbour town", "Colourful houses stacked up a hill with a clock tower, over a harbour with fishing boats, a pier, gulls and ducks.", Stage03.Draw, From(-20, 50, 1230)),
        new(4, "雪の山", "Snowy mountains", "Snow-capped peaks over a log cabin in a snowy pine wood, a snowman, children on a sled and falling snow.", Stage04.Draw, Square(360, 60, 1220)),
        new(5, "夏祭り", "Summer festival", "A summer night fair: lantern strings, stalls of candy apples, fox masks and shaved ice, people in yukata, a goldfish tub and fireworks.", Stage05.Draw, Square(360, 110, 1170)),
        new(6, "古い駅舎", "Old country station", "A wooden station with a clock gable and a little red-and-cream train, swallows on the wires, cosmos on the bank, a level crossing and a bicycle.", Stage06.Draw, Square(360, 60, 1220)),
        new(7, "竹林", "Bamboo grove", "A stepping-stone path through a sunlit bamboo grove with stone lanterns, bamboo shoots, a panda eating and a girl under a red parasol.", Stage07.Draw, Square(360, 100, 1180)),
        new(8, "夕暮れの橋", "Bridge at dusk", "A three-arched stone bridge with lit lamps over a river at sunset, the town and a Ferris wheel beyond, swans, a rowboat and a riverside promenade.", Stage08.Draw, Square(360, 60, 1220)),
        new(9, "湖のほとり", "Lakeside", "A calm lake under snowy mountains: a canoe, swans and ducks, a pier with a fisher and a dog, lily pads with a frog, a stag drinking, a tent and a campfire.", Stage09.Draw, Square(360, 60, 1220)),
        new(10, "ひまわり畑", "Sunflower field", "A sunflower field under towering summer clouds, a red barn and wind pump on the hills, a little plane, a girl in a straw hat, bees and a ladybird.", Stage10.Draw, Square(360, 60, 1220)),
        new(11, "紅葉の庭", "Autumn garden", "A Japanese garden in autumn: red maples, a tea house with shoji, a koi pond under a red arched bridge, a stone lantern, a stag, a heron and falling leaves.", Stage11.Draw, Square(360, 60, 1220)),
        new(12, "星空", "Starry sky", "Children with a telescope on a hill under the Milky Way: a crescent moon, a ringed planet, shooting stars, a little rocket, a glowing tent, an owl and fireflies.", Stage12.Draw, Square(360, 40, 1240)),
        new(13, "灯台", "Lighthouse", "A red-and-white lighthouse and keeper's cottage on a green headland: sheep, sea pinks, puffins on a ledge, a seal on the rocks, sailboats and a whale's tail.", Stage13.Draw, From(0, 60, 1220)),
        new(14, "田園風景", "Rice terraces", "Terraced rice paddies stepping down from green hills: a thatched farmhouse, a small shrine, a water wheel, rice planters in straw hats, a scarecrow, a heron, a kite and dragonflies.", Stage14.Draw, Square(360, 40, 1240)),
        new(15, "桜並木", "Cherry blossom avenue", "Cherry trees in full bloom along both banks of a river running to a snowy peak: lanterns, a little red bridge, a boat, a picnic on a blue sheet and falling petals.", Stage15.Draw, Square(360, 40, 1240)),
        new(16, "石畳の路地", "Cobbled alley", "A cobbled alley between old painted houses: shutters and flower boxes, washing on a line, hanging picture signs, lamps, a café table, a cat on a step and a glimpse of the sea.", Stage16.Draw, Square(360, 180, 1000)),
        new(17, "滝", "Waterfall", "A tiered waterfall pouring between mossy cliffs with hanging vines, a rainbow in the mist, a turquoise pool, hikers on a footbridge and a kingfisher.", Stage17.Draw, Square(360, 40, 1240)),
        new(18, "風車", "Windmills", "Windmills along a canal in flat polder country: tulip strips, a white drawbridge, black-and-white cows, a cyclist, ducks, a rowboat and a pair of clogs.", Stage18.Draw, Square(360, 60, 1220)),
        new(19, "砂漠の夜", "Desert night", "A camel caravan on the dunes under a crescent moon and the last glow of sunset: pyramids far away, an oasis with palms and a tent, a campfire, a fennec fox and a lizard.", Stage19.Draw, Square(360, 60, 1220)),
        new(20, "雨上がり", "After the rain", "A rainbow over a little street after the rain: sunbeams, clouds drifting off, dripping eaves, puddles with the rainbow in them, hydrangeas, snails, frogs, children in raincoats and a paper boat.", Stage20.Draw, Square(360, 40, 1240)),
        new(21, "市場", "Market day", "An outdoor market under bunting: stalls heaped with apples, oranges, bananas, grapes, watermelon, pineapples, vegetables, bread, cheese and flowers, vendors, shoppers and a cat with a stolen fish.", Stage21.Draw, Square(360, 30, 1250)),
        new(22, "城下町", "Castle town", "A white castle with golden roof fish on its curved stone base above a moat and a red bridge, the tiled roofs of the town below, a tea bench under a red parasol and a rickshaw.", Stage22.Draw, Square(360, 0, 1280)),
        new(23, "氷河", "Glacier", "A glacier flowing between snowy peaks into the sea: an ice cliff, icebergs with their hidden parts under water, a whale spouting, a kayak, seals on a floe and a penguin colony with chicks.", Stage23.Draw, Square(360, 40, 1240)),
        new(24, "熱帯の森", "Rainforest", "A rainforest with sunbeams, a distant waterfall and river, great trunks and lianas, macaws, a toucan, a monkey and a sloth on a branch, giant leaves, heliconias, hibiscus, a red frog and blue butterflies.", Stage24.Draw, Square(360, 0, 1280)),
        new(25, "満月", "Harvest moon", "Moon viewing on an autumn night: a great full moon with the rabbit on it, geese flying across, a pagoda in silhouette, a veranda with moon dumplings, rabbits, pampas grass, an owl and crickets.", Stage25.Draw, From(-360, 60, 1220)),
        new(26, "虹の丘", "Rainbow hills", "Patchwork hills under a great rainbow: hot-air balloons and kites, a village with a tower, a red bus on a winding road, a train on a viaduct, sheep, a picnic and children flying kites.", Stage26.Draw, Square(360, 40, 1240)),
        new(27, "オーロラ", "Northern lights", "Green and violet curtains of the aurora over snowy mountains and a frozen lake: skaters on the ice, a log cabin with lit windows, reindeer, a husky sled and a watcher with a lantern.", Stage27.Draw, Square(360, 40, 1240)),
        new(28, "花火", "Fireworks", "A fireworks display over the river: chrysanthemum, willow, ring and heart bursts, rockets climbing, the city, a tower and a lit bridge, lantern boats and onlookers in yukata.", Stage28.Draw, Square(360, 40, 1240)),
        new(29, "ロタミルの庭", "Rotamiru's garden", "The grand garden at the end of the journey: a glasshouse with a dome, topiary rabbit and tower, a fountain with a duck, round flowerbeds, pinwheels, a girl on a swing, a tea party with cakes, a cat, a rabbit and a hedgehog.", Stage29.Draw, Square(360, 20, 1260)),
    ];

    public static byte[] Render(Stage st)
    {
        var c = new OpaqueCanvas(Size, Size, st.Frame);
        st.Draw(c, Rng.SplitMix(st.Seed));
        return c.EncodePng();
    }

    public static string Notes()
    {
        var sb = new StringBuilder();
        sb.AppendLine("# Stage pictures");
        sb.AppendLine();
        sb.AppendLine("`stage00.png` … `stage29.png`: one picture per stage, 1024 × 1024 (square, so every board has square tiles), in play order");
        sb.AppendLine("from bold, colourful scenes with big shapes (2 × 2 boards) to richly detailed ones (6 × 6 boards).");
        sb.AppendLine();
        sb.AppendLine("Every picture is drawn from geometry by our own generator, `tools/Rotamiru.StageArt` (signed-distance shapes,");
        sb.AppendLine("gradients, layered silhouettes, value noise), with a fixed seed per stage, so a run writes the same bytes again.");
        sb.AppendLine("Each scene is laid out in its own units and the picture shows a square window onto it (`Stage.Frame`), so");
        sb.AppendLine("bands run on into the margins and nothing is squashed. The PNGs are written with per-row filters and maximum");
        sb.AppendLine("deflate (`PngWriter.Rgb` in `tools/Rotamiru.DrawKit`) to keep the set small:");
        sb.AppendLine();
        sb.AppendLine("    dotnet run -c Release --project tools/Rotamiru.StageArt -- render");
        sb.AppendLine();
        sb.AppendLine("Re-rendering needs only the .NET SDK. The titles are the ones in the stage list (`Content/stage_data.json`).");
        sb.AppendLine();
        sb.AppendLine("The same run checks the pictures it wrote (`-- check` runs only the check, `-- sheet` writes review images");
        sb.AppendLine("with the 5 × 5 and 6 × 6 grids and a scrambled board to /tmp/stage-sheets). Pictures must be square, and every");
        sb.AppendLine("tile of a 5 × 5 and of a 6 × 6 grid must have a luminance spread of at least " + TileCheck.MinDetail.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " over a 48 × 48 sample, and a coarse");
        sb.AppendLine("16 × 16 sample must differ from its own quarter, half and three-quarter");
        sb.AppendLine("turns by at least " + TileCheck.MinTurn.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " (mean colour difference, 0..1), so fine noise or a scatter of stars does not count;");
        sb.AppendLine("the 8 × 8 figures are printed for information. `tests/Rotamiru.Tests/Assets/StagePictureTests.cs` repeats the check.");
        sb.AppendLine();
        sb.AppendLine("| File | 題名 | Title | Theme |");
        sb.AppendLine("|---|---|---|---|");
        foreach (var st in All) sb.AppendLine($"| {FileName(st.Id)} | {st.Ja} | {st.En} | {st.Theme} |");
        sb.AppendLine();
        sb.AppendLine("## Licence");
        sb.AppendLine();
        sb.AppendLine("These pictures are our own work, drawn by code written for this project, and are under the same licence as the");
        sb.AppendLine("rest of Rotamiru. No third-party artwork, clip art, photographs or fonts are used in them.");
        return sb.ToString();
    }
}
