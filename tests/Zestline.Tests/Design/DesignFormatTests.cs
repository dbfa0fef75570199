/*
 * Builds small tables and sets written in the tests themselves to pin down the text format: the
 * errors it raises, how the second set comes from the first, and which keys reach the JSON. A
 * mistake in the format throws a DesignException that names the file and mostly the line, unlike a
 * design fault, which ends up in the build's problems. The expected values depend on the factors
 * in the Sets constant, so changing those means working out the numbers again.
 */
using Zestline.Tools.StageDesign;

namespace Zestline.Tests.Design;

public class DesignFormatTests
{
    /// <summary>
    /// [A] takes the table as it stands. [B] halves its speeds and stuck knives and adds one free
    /// place.
    /// </summary>
    private const string Sets = "tunerVersion = 1\ntunerName = t\n[A]\ndifficultyLevel = Normal\n[B]\nspeed = 0.5\nstuck = 0.5\nspace = 1\n";

    [Theory]
    [InlineData("order knives\n0 5\n2 5\n", "stages.txt:3: order '2' where 1 comes next")]
    [InlineData("order knives fast\n0 5 1\n", "stages.txt:1: unknown column 'fast'")]
    [InlineData("knives order\n5 0\n", "stages.txt:1: the header must start with 'order'")]
    [InlineData("order min\n0 5\n", "stages.txt:1: the header needs 'knives'")]
    [InlineData("order knives min\n0 5\n", "stages.txt:2: 2 cells where 3 columns are named")]
    [InlineData("order knives min\n0 5 quick\n", "stages.txt:2: stage 0, min: 'quick' is not a number")]
    [InlineData("order knives shotRev\n0 5 2\n", "stages.txt:2: stage 0, shotRev: '2' is not throw, stick or -")]
    [InlineData("order kind knives\n0 hard 5\n", "stages.txt:2: kind 'hard' is not -, boss, intro or rest")]
    [InlineData("order knives\n0 |5\n", "stages.txt:2: knives: '|5' has no value for the first set")]
    [InlineData("order knives min\n0 5 100|x\n", "stages.txt:2: stage 0, min: 'x' is not a number")]
    public void Table_mistakes_name_the_line(string table, string message)
    {
        var e = Assert.Throws<DesignException>(() => DesignBuild.FromText(table, Sets));

        Assert.Equal(message, e.Message);
    }

    [Theory]
    [InlineData("[A]\nspeed = 0.8\n", "sets.txt:1: [A] is the first set")]
    [InlineData("[A]\n[B]\nslower = 1\n", "sets.txt:2: [B] has an unknown key 'slower'")]
    [InlineData("[A]\n[B]\nspeed = -1\n", "sets.txt:2: [B] speed = '-1' is not a positive number")]
    [InlineData("tunerName = x\n", "sets.txt: no [set] sections")]
    [InlineData("[A]\nname\n", "sets.txt:2: expected key = value")]
    public void Sets_mistakes_name_the_line(string sets, string message)
    {
        // The table is the smallest valid one, so the exception can only come from the sets.
        var e = Assert.Throws<DesignException>(() => DesignBuild.FromText("order knives\n0 5\n", sets));

        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void Second_set_derives_from_the_first_and_a_cell_of_its_own_wins()
    {
        // The note is the last column and may hold spaces or be missing, as in rows 1 and 2. In a
        // cell with a bar, the left part belongs to the first set and the right part to the
        // second.
        const string table =
            "order size knives stuck min max rev timer show hide space top note\n" +
            "0 - 6 5 -90 203 2.2 11 1.5 stay - - free text, not read\n" +
            "1 0.9 4 1 7 - - - 1.2 2 3 yes\n" +
            "2 - 6 3|3 250|240 - - - - - - -\n";

        var build = DesignBuild.FromText(table, Sets);
        StageParameters a0 = build.Document.ABSet[0].StageParameters[0], b0 = build.Document.ABSet[1].StageParameters[0];
        StageParameters a1 = build.Document.ABSet[0].StageParameters[1], b1 = build.Document.ABSet[1].StageParameters[1];
        var b2 = build.Document.ABSet[1].StageParameters[2];

        // The first set takes the cells unchanged, with \"stay\" stored as -1. For the second, 203
        // x 0.5 = 101.5 becomes 100, and 5 x 0.5 = 2.5 stuck knives become 2.
        Assert.Equal((-90f, 203f, 5, 2.2f, 11, -1f), (a0.rotateSpeedMin, a0.rotateSpeedMax, a0.staticKnifeCount, a0.reverseTime, a0.timer, a0.hidingTime));
        // Speeds on multiples of 5, stuck knives rounded down, a knife that stays hidden stays hidden.
        Assert.Equal((-45f, 100f, 2, -1f), (b0.rotateSpeedMin, b0.rotateSpeedMax, b0.staticKnifeCount, b0.hidingTime));
        // max "-" follows min; a slow speed never rounds to a still fruit; one more free place, same knives.
        Assert.Equal((7f, 7f), (a1.rotateSpeedMin, a1.rotateSpeedMax));
        // 7 x 0.5 = 3.5 becomes 5, the one stuck knife becomes 0, and 3 free places become 4.
        Assert.Equal((5f, 5f, 4, 4, 0, true), (b1.rotateSpeedMin, b1.rotateSpeedMax, b1.space, b1.knifeLeft, b1.staticKnifeCount, b1.shotTop));
        // Derived values would be 1 stuck knife and a speed of 125; the cell's own 3 and 240 are
        // used as written, without the factors. The max follows the set's own min.
        Assert.Equal((3, 240f, 240f), (b2.staticKnifeCount, b2.rotateSpeedMin, b2.rotateSpeedMax));
        Assert.Equal("free text, not read", build.Table.Rows[0].Note);
    }

    [Fact]
    public void Document_leaves_out_default_keys_so_the_game_keeps_its_own_defaults()
    {
        var build = DesignBuild.FromText("order knives min angles\n0 5 200 -\n1 5 150 0,30\n", Sets);

        // Each stage stands on one line of the JSON, and the first set's stages come first, so the
        // first two entries are its orders 0 and 1.
        var stages = build.Json.Split('\n').Select(l => l.Trim().TrimEnd(',')).Where(l => l.StartsWith("{\"")).ToList();

        // The speed of 200 is the game's own default and is left out, as is the empty angle list;
        // at 150 both speeds have to be written.
        Assert.Equal("{\"knifeLeft\":5}", stages[0]);
        Assert.Equal("{\"rotateSpeedMin\":150,\"rotateSpeedMax\":150,\"knifeLeft\":5,\"angleList\":[0,30]}", stages[1]);
    }
}
