/*
 * Checks the frog by calling its move methods directly, without pressing cells: four jumps that
 * take frames to land, and four back steps that move it at once. A jump turns the frog, starts the
 * animation, clears canJump, moves the frog at LandingFrames and sets canJump again at
 * ReadyFrames. None of these calls changes the frog's grid, so the tests measure the transform
 * against the position taken before the call. The last tests show that the speed is fixed when the
 * scene starts.
 */
using System.Numerics;
using System.Reflection;
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed class ZabaTests
{
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// The distance between neighbouring cells, and so the length of one jump.
    /// </summary>
    private const float Offset = 3.15f;

    // Called between frames, a jump's first move run starts with the next frame.
    private const int LandingFrames = PlayKit.LandingFrames + 1;
    /// <summary>
    /// One more than the play constant for the same reason as LandingFrames: no frame runs with the
    /// call itself.
    /// </summary>
    private const int ReadyFrames = PlayKit.ReadyFrames + 1;

    [Fact]
    public void The_frog_keeps_its_fields_in_order_with_their_defaults()
    {
        // Only the first 18 fields are held to this order; those declared after them are not
        // compared.
        var fields = DeclaredFields.Of<Zaba>().Take(18);
        Assert.Equal(
            [
                ("currentPositionX", typeof(int), true), ("currentPositionY", typeof(int), true), ("lifeCount", typeof(int), true),
                ("maxLifeCount", typeof(int), true), ("isDead", typeof(bool), true), ("hearts", typeof(UiImage[]), true),
                ("tileOffset", typeof(float), true), ("gameOverPopup", typeof(GameObject), false),
                ("completeLevelPopup", typeof(GameObject), false), ("canJump", typeof(bool), true), ("moveRight", typeof(bool), false),
                ("moveLeft", typeof(bool), false), ("moveUp", typeof(bool), false), ("moveDown", typeof(bool), false),
                ("destinationPosition", typeof(Vector3), false), ("animator", typeof(Animator), false), ("delta", typeof(float), false),
                ("speed", typeof(float), true),
            ],
            fields);

        // Made without a scene, so these are the bare defaults; tileOffset is still 0 here.
        var frog = new Zaba();
        Assert.Equal((0, 0, 5, 5, false, 0f, true, 8.0f), (frog.currentPositionX, frog.currentPositionY, frog.lifeCount, frog.maxLifeCount, frog.isDead, frog.tileOffset, frog.canJump, frog.speed));
    }

    public static TheoryData<string, float, Vector3> Jumps() => new()
    {
        { nameof(Zaba.MoveUp), -90f, new Vector3(0f, 0f, Offset) },
        { nameof(Zaba.MoveDown), 90f, new Vector3(0f, 0f, -Offset) },
        { nameof(Zaba.MoveLeft), 180f, new Vector3(-Offset, 0f, 0f) },
        { nameof(Zaba.MoveRight), 0f, new Vector3(Offset, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void A_jump_turns_the_frog_along_its_step_plays_the_jump_and_lands_on_its_destination(string jump, float yaw, Vector3 step)
    {
        using var host = PlayKit.StartLevel();
        var frog = host.Frog();
        var animator = frog.GameObject.Require<Animator>();
        var start = frog.Transform.Position;

        Call(frog, jump);

        Assert.False(frog.canJump);
        AssertYaw(yaw, frog.Transform.LocalRotation);
        // The yaw above is local, this direction is in the world, and the two differ by a quarter
        // turn: MoveRight has a local yaw of 0, yet the frog must face +X, where an unturned Z
        // axis would give +Z.
        AssertNear(Vector3.Normalize(step), Vector3.Transform(Vector3.UnitZ, frog.Transform.Rotation));
        Assert.Equal(("Jump", 0.1f, 1), (animator.State, animator.TransitionLength, animator.CrossFadeCount));
        Assert.Equal((false, true), (animator.GetBool("isIdle"), animator.GetBool("isJump")));
        Assert.Equal(PlayKit.Start, frog.Grid());

        host.Frames(LandingFrames);

        AssertNear(start + step, frog.Transform.Position);
        Assert.Equal((true, false), (animator.GetBool("isIdle"), animator.GetBool("isJump")));
        host.Frames(ReadyFrames - LandingFrames);
        Assert.True(frog.canJump);
    }

    [Theory]
    [InlineData(nameof(Zaba.MoveUpBack), -90f, 0f, Offset)]
    [InlineData(nameof(Zaba.MoveDownBack), 90f, 0f, -Offset)]
    [InlineData(nameof(Zaba.MoveLeftBack), 180f, -Offset, 0f)]
    [InlineData(nameof(Zaba.MoveRightBack), 0f, Offset, 0f)]
    public void A_back_step_puts_the_frog_one_cell_away_at_once_and_changes_nothing_else(string back, float yaw, float dx, float dz)
    {
        using var host = PlayKit.StartLevel();
        var frog = host.Frog();
        var start = frog.Transform.Position;
        // Cleared by hand first, so that a back step that made the frog ready again would be
        // noticed.
        frog.canJump = false;

        Call(frog, back);

        var expected = start + new Vector3(dx, 0f, dz);
        AssertNear(expected, frog.Transform.Position);
        AssertYaw(yaw, frog.Transform.LocalRotation);
        Assert.False(frog.canJump);
        Assert.Equal(PlayKit.Start, frog.Grid());
        Assert.Equal(0, frog.GameObject.Require<Animator>().CrossFadeCount);
        // Runs past the time a jump would need, to show that the back step left nothing pending
        // that moves the frog later.
        host.Frames(ReadyFrames + 1);
        AssertNear(expected, frog.Transform.Position);
        Assert.Equal(0, host.World.Routines.Count);
    }

    [Theory]
    [InlineData(nameof(Zaba.MoveUp), nameof(Zaba.MoveDownBack))]
    [InlineData(nameof(Zaba.MoveDown), nameof(Zaba.MoveUpBack))]
    [InlineData(nameof(Zaba.MoveLeft), nameof(Zaba.MoveRightBack))]
    [InlineData(nameof(Zaba.MoveRight), nameof(Zaba.MoveLeftBack))]
    public void Each_back_step_undoes_its_jump(string jump, string back)
    {
        using var host = PlayKit.StartLevel();
        var frog = host.Frog();
        var start = frog.Transform.Position;

        Call(frog, jump);
        host.Frames(LandingFrames);
        Call(frog, back);

        AssertNear(start, frog.Transform.Position);
    }

    [Fact]
    public void A_second_jump_before_landing_starts_from_where_the_frog_stands_not_from_the_first_destination()
    {
        using var host = PlayKit.StartLevel();
        var frog = host.Frog();
        var start = frog.Transform.Position;

        frog.MoveRight();
        host.Frames(3);
        // After 3 frames the frog has not moved yet, so this jump has the same destination as the
        // first: 3.15 to the right in total, not 6.3.
        frog.MoveRight();
        host.Frames(ReadyFrames * 2);

        AssertNear(start + new Vector3(Offset, 0f, 0f), frog.Transform.Position);
    }

    [Fact]
    public void Beyond_the_reach_of_one_move_the_frog_advances_by_its_speed_each_frame_and_is_ready_after_the_first_run()
    {
        // Built by hand because the speed has to be set before the scene's first frame.
        using var host = new GameHost();
        host.World.StartScene(SceneNames.Game);
        var frog = host.Frog();
        frog.speed = 1f;
        host.Frame();
        // Set after that first frame, so it must have no effect; at 100 the frog would land in a
        // single move.
        frog.speed = 100f;
        var start = frog.Transform.Position;

        frog.MoveRight();
        host.Frames(LandingFrames - 1);
        Assert.Equal(start, frog.Transform.Position);

        // At speed 1 the frog moves 1 a frame: 1, 2, 3, then the last step is cut to 0.15 so that
        // it stops at 3.15 and stays there.
        float[] reached = [1f, 2f, 3f, Offset, Offset];
        foreach (var distance in reached)
        {
            host.Frame();
            Assert.Equal(distance, frog.Transform.Position.X - start.X, Tolerance);
        }

        // Leaves exactly one frame before ReadyFrames: LandingFrames - 1 have run, then the five
        // above. The frog is thus ready at the usual time, however many moves the way took.
        host.Frames(ReadyFrames - LandingFrames - reached.Length);
        Assert.False(frog.canJump);
        host.Frame();
        Assert.True(frog.canJump);
    }

    [Fact]
    public void A_speed_changed_after_the_scene_started_does_not_change_the_jump()
    {
        using var host = PlayKit.StartLevel();
        var frog = host.Frog();
        // Half a unit a frame could not cover 3.15 in the one move that LandingFrames allows, so
        // landing proves that the earlier speed was used.
        frog.speed = 0.5f;
        var start = frog.Transform.Position;

        frog.MoveUp();
        host.Frames(LandingFrames);

        AssertNear(start + new Vector3(0f, 0f, Offset), frog.Transform.Position);
    }

    /// <summary>
    /// Type.EmptyTypes selects the overload without parameters. A name that matches no public
    /// method gives null and fails the test here.
    /// </summary>
    private static void Call(Zaba frog, string operation) =>
        typeof(Zaba).GetMethod(operation, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)!.Invoke(frog, null);

    private static void AssertYaw(float degrees, Quaternion actual)
    {
        var expected = Quaternion.CreateFromYawPitchRoll(degrees * MathF.PI / 180f, 0f, 0f);
        // A quaternion and its negative are the same rotation, so the size of the dot product is
        // compared, not its sign.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-5f, $"Expected a yaw of {degrees}°, got {actual}.");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"Expected {expected}, got {actual}.");
}
