/*
 * Guards against rounding drift in the frog's position by comparing floats for exact equality,
 * with no tolerance. Jumps and back steps are called on Zaba by name through reflection, so that
 * theory rows can carry them as strings, and Step turns the same name into the expected offset.
 * Two tests repeat moves hundreds of times to let small errors add up; the last makes no jumps and
 * only writes and reads positions, over the whole level catalogue.
 */
using System.Numerics;
using System.Reflection;

namespace Leafhop.Tests;

/// <summary>Moves land on the very float they aim at, however long the frog plays (no drift through the board's turn).</summary>
public sealed class ExactMoveTests
{
    // Called between frames, a jump's first move run starts with the next frame.
    private const int ReadyFrames = PlayKit.ReadyFrames + 1;

    public static TheoryData<int, string, string> LevelsAndJumps()
    {
        var data = new TheoryData<int, string, string>();
        foreach (var level in new[] { 1, 7, 40, 86 })
        {
            // A jump is paired with the back step of the opposite direction: MoveUp adds one tile
            // on Z, MoveDownBack takes one off. Four pairs on four levels make 16 cases.
            data.Add(level, nameof(Zaba.MoveUp), nameof(Zaba.MoveDownBack));
            data.Add(level, nameof(Zaba.MoveDown), nameof(Zaba.MoveUpBack));
            data.Add(level, nameof(Zaba.MoveLeft), nameof(Zaba.MoveRightBack));
            data.Add(level, nameof(Zaba.MoveRight), nameof(Zaba.MoveLeftBack));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndJumps))]
    public void A_jump_lands_exactly_on_its_destination_and_its_back_step_moves_exactly_one_tile(int level, string jump, string back)
    {
        using var host = PlayKit.StartLevel(level);
        var frog = host.Frog();
        var start = frog.Transform.Position;
        var destination = start + Step(jump, frog.tileOffset);

        Call(frog, jump);
        host.Frames(ReadyFrames);

        Assert.Equal(destination, frog.Transform.Position);
        // The jump above was given frames to finish, but the back step is checked with no frame in
        // between, so it has to move the frog at once.
        Call(frog, back);
        Assert.Equal(destination + Step(back, frog.tileOffset), frog.Transform.Position);
    }

    [Theory]
    [InlineData(1, nameof(Zaba.MoveRight), nameof(Zaba.MoveLeft))]
    [InlineData(40, nameof(Zaba.MoveUp), nameof(Zaba.MoveDown))]
    public void A_long_walk_there_and_back_ends_exactly_where_it_started(int level, string there, string back)
    {
        using var host = PlayKit.StartLevel(level);
        var frog = host.Frog();
        var start = frog.Transform.Position;

        // 200 round trips are 400 jumps, so an error too small to matter in one jump has room to
        // build up.
        for (var hop = 0; hop < 200; hop++)
        {
            Call(frog, there);
            host.Frames(ReadyFrames);
            Call(frog, back);
            host.Frames(ReadyFrames);
        }

        Assert.Equal(start, frog.Transform.Position);
    }

    [Theory]
    [InlineData(nameof(Zaba.MoveUpBack), nameof(Zaba.MoveDownBack))]
    [InlineData(nameof(Zaba.MoveLeftBack), nameof(Zaba.MoveRightBack))]
    public void Many_back_steps_one_way_and_as_many_the_other_way_end_exactly_where_they_started(string one, string other)
    {
        using var host = PlayKit.StartLevel(86);
        var frog = host.Frog();
        var start = frog.Transform.Position;

        for (var i = 0; i < 400; i++)
        {
            // The order is one, one, other, other, so the frog gets at most two tiles from its
            // start. Over 400 calls each way is taken 200 times, which makes the net move zero.
            Call(frog, i % 4 < 2 ? one : other);
        }

        Assert.Equal(start, frog.Transform.Position);
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(10f)]
    public void On_every_level_a_step_of_one_tile_from_any_cell_in_any_direction_lands_exactly(float terrainSize)
    {
        // Misses are gathered instead of asserted one by one, so a failure tells how many there
        // are and shows the first five.
        var missed = new List<string>();
        for (var level = 1; level <= LevelCatalogue.Count; level++)
        {
            using var host = BoardTestKit.StartGame(level, terrainSize, terrainSize);
            var frog = host.Frog();
            foreach (var cell in host.World.FindComponents<PoleTouch>().ToList())
            {
                var under = cell.Transform.Position;
                // Takes X and Z from the cell but keeps the frog's own height.
                var start = new Vector3(under.X, frog.Transform.Position.Y, under.Z);
                foreach (var jump in new[] { nameof(Zaba.MoveUp), nameof(Zaba.MoveDown), nameof(Zaba.MoveLeft), nameof(Zaba.MoveRight) })
                {
                    frog.Transform.Position = start;
                    var there = start + Step(jump, frog.tileOffset);
                    // The value goes through the transform and is read back; rounding on that way
                    // shows up as a difference, with no jump involved.
                    frog.Transform.Position = there;
                    if (frog.Transform.Position != there)
                    {
                        missed.Add($"level {level}: {jump} from {start} reached {frog.Transform.Position}, not {there}");
                    }
                }
            }
        }

        Assert.True(missed.Count == 0, $"{missed.Count} steps missed, among them:\n{string.Join("\n", missed.Take(5))}");
    }

    /// <summary>
    /// Back is stripped first, so MoveUpBack gives the same offset as MoveUp, +tileOffset on Z. The
    /// last arm takes MoveRight and also a name not listed above.
    /// </summary>
    private static Vector3 Step(string operation, float tileOffset) => operation.Replace("Back", "") switch
    {
        nameof(Zaba.MoveUp) => new Vector3(0f, 0f, tileOffset),
        nameof(Zaba.MoveDown) => new Vector3(0f, 0f, -tileOffset),
        nameof(Zaba.MoveLeft) => new Vector3(-tileOffset, 0f, 0f),
        _ => new Vector3(tileOffset, 0f, 0f),
    };

    /// <summary>
    /// Type.EmptyTypes selects the parameterless overload. The method must exist and be public:
    /// otherwise GetMethod returns null and the call fails with a null reference.
    /// </summary>
    private static void Call(Zaba frog, string operation) =>
        typeof(Zaba).GetMethod(operation, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)!.Invoke(frog, null);
}
