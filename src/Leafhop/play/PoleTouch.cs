using Leafhop.Engine;

namespace Leafhop;

/// <summary>The touch area of one board cell: presses on it make the frog jump there.</summary>
public sealed class PoleTouch : Component
{
    public const string Tag = "pole";

    // The board names each touch area after its cell's kind, and the cell's effect follows from that name alone.
    public const string WaterCellName = "pole_woda";
    public const string LeafCellName = "pole_lisc";
    public const string StartCellName = "pole_start";
    public const string FinishCellName = "pole_meta";

    public int positionX;
    public int positionY;
    private bool can_move;
    private bool from_bootom;
    private bool from_top;
    private bool from_left;
    private bool from_right;
    private Zaba? zaba;
    private int zaba_pos_x;
    private int zaba_pos_y;

    // Kept: the leaf a check shows.
    private GameObject? lisc;

    // Checks kept for reuse, shared by every cell, so a jump onto a cell not jumped onto before makes none;
    // one set a thread, for the worlds tests run side by side.
    [ThreadStatic]
    private static Stack<CheckRun>? _spareChecks;

    // The hop, the fall and the leaf's wait are game time: a pause holds them where they stand.
    protected override bool RunsOnGameTime => true;

    public override void OnSceneStart()
    {
        // The leaf is looked up as the board is laid, in the frame that loads it: its name, made during play,
        // would be garbage in the frame the leaf comes up.
        if (GameObject.Name == LeafCellName)
        {
            lisc = World.Find(MapGenerator.LeafName(positionX, positionY));
        }
    }

    /// <summary>Makes spare checks until <paramref name="count"/> are ready.</summary>
    internal static void ReserveChecks(int count) => CheckRun.Reserve(count);

    public override void OnFrame()
    {
        FindZaba();

        // A run with no jump onto this cell pending ends at its first step, doing nothing: only a pending cell
        // begins one, so an idle board makes no garbage every frame.
        if (can_move && zaba is not null)
        {
            StartRoutine(CheckRun.For(this));
        }
    }

    public override void OnPressed()
    {
        if (PoleAtPointer(World) is null)
        {
            return;
        }

        Press();
    }

    /// <summary>The touch area that the camera's ray through the pointer meets first; null when it meets anything else or nothing.</summary>
    public static PoleTouch? AtPointer(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return PoleAtPointer(world)?.GetComponent<PoleTouch>();
    }

    /// <summary>
    /// A press that has reached this cell, from the pointer's ray or from an arrow key: the frog jumps here when
    /// it may jump and stands next to this cell.
    /// </summary>
    public void Press()
    {
        if (ReadyFrog() is not { } frog)
        {
            return;
        }

        zaba_pos_x = frog.currentPositionX;
        zaba_pos_y = frog.currentPositionY;
        can_move = false;
        from_bootom = false;
        from_top = false;
        from_left = false;
        from_right = false;

        switch (GridStep.Toward(zaba_pos_x, zaba_pos_y, positionX, positionY))
        {
            case JumpDirection.Up:
                frog.MoveUp();
                frog.currentPositionX = positionX;
                can_move = true;
                from_bootom = true;
                break;
            case JumpDirection.Down:
                frog.MoveDown();
                frog.currentPositionX = positionX;
                can_move = true;
                from_top = true;
                break;
            case JumpDirection.Left:
                frog.MoveLeft();
                frog.currentPositionY = positionY;
                can_move = true;
                from_right = true;
                break;
            case JumpDirection.Right:
                frog.MoveRight();
                frog.currentPositionY = positionY;
                can_move = true;
                from_left = true;
                break;
        }
    }

    /// <summary>Whether <see cref="Press"/> would make the frog jump now; the pointer's highlight follows it.</summary>
    public bool TakesPress() =>
        ReadyFrog() is { } frog && GridStep.Toward(frog.currentPositionX, frog.currentPositionY, positionX, positionY) is not null;

    /// <summary>The first step of a check: what the cell does once the frog is on its way to it.</summary>
    private bool checkPole(ref Zaba? frog, out Wait? wait)
    {
        wait = null;
        if (!can_move || zaba is null)
        {
            return false;
        }

        frog = zaba;
        switch (GameObject.Name)
        {
            case LeafCellName:
                wait = Wait.Seconds(0.1);
                return true;
            case WaterCellName:
                can_move = false;
                frog.FallIntoWater();
                frog.GameObject.GetComponent<PlayTally>()?.Splash();
                World.Cues.Raise(GameCues.FellInWater, frog.GameObject);
                wait = Wait.Seconds(0.75);
                return true;
            case FinishCellName:
                frog.EndLevel();
                wait = Wait.Seconds(0.75);
                return true;
        }

        can_move = false;
        return false;
    }

    /// <summary>The second step of a check, after its wait: the leaf comes up, the frog is put back, or the level ends.</summary>
    private void checkPoleAfterWait(Zaba frog)
    {
        switch (GameObject.Name)
        {
            case LeafCellName:
                ShowLisc();
                break;
            case WaterCellName:
                frog.lifeCount -= 1;
                World.Cues.Raise(GameCues.LifeLost, frog.GameObject);
                if (from_top)
                {
                    frog.MoveUpBack();
                }

                if (from_bootom)
                {
                    frog.MoveDownBack();
                }

                if (from_left)
                {
                    frog.MoveLeftBack();
                }

                if (from_right)
                {
                    frog.MoveRightBack();
                }

                frog.currentPositionX = zaba_pos_x;
                frog.currentPositionY = zaba_pos_y;
                frog.LeaveWater();
                GameObject.GetComponent<WaterMark>()?.Found();
                break;
            case FinishCellName:
                frog.ShowCompleteLevelPopup();
                break;
        }

        can_move = false;
    }

    private void ShowLisc()
    {
        // Found at the scene's start, or here the first time for a cell placed later.
        if (lisc is null)
        {
            var name = MapGenerator.LeafName(positionX, positionY);
            lisc = World.Find(name) ?? throw new InvalidOperationException($"The board has no leaf '{name}' under {GameObject.Name}.");
        }

        var leaf = lisc.Require<Renderer>();
        var shown = !leaf.Enabled;
        leaf.SetEnabled(true);
        if (shown)
        {
            World.Cues.Raise(GameCues.LeafShown, lisc);
        }
    }

    /// <summary>The first object on the camera's ray through the pointer, when it carries the touch areas' tag.</summary>
    private static GameObject? PoleAtPointer(World world)
    {
        if (world.MainCamera is not { } camera
            || Physics.Raycast(world, camera.ScreenPointToRay(world.Input.PointerPosition, world.ScreenSize)) is not { } hit
            || hit.GameObject.Tag != Tag)
        {
            return null;
        }

        return hit.GameObject;
    }

    /// <summary>
    /// The frog, when it may take a press: alive and not in a jump. Looked up here too, since a press in the frame
    /// the scene starts can come before the first frame step found it.
    /// </summary>
    private Zaba? ReadyFrog() => FindZaba() is { isDead: false, canJump: true } frog ? frog : null;

    /// <summary>Looks the frog up while it is missing: never found yet, or its object is gone.</summary>
    private Zaba? FindZaba()
    {
        if (zaba is null || zaba.IsDestroyed)
        {
            zaba = World.Find(Zaba.ObjectName)?.GetComponent<Zaba>();
        }

        return zaba;
    }

    /// <summary>
    /// One check of the cell: its first step at once, its second after the wait. Every frame of a pending jump
    /// onto the cell starts one, so checks are reused rather than made anew as iterators.
    /// </summary>
    private sealed class CheckRun(Stack<CheckRun> spares) : ReusedRoutine<CheckRun>(spares)
    {
        private PoleTouch _cell = null!;
        private Zaba? _frog;

        public static CheckRun For(PoleTouch cell)
        {
            var run = Take(_spareChecks ??= [], Make);
            (run._cell, run._frog) = (cell, null);
            return run;
        }

        public static void Reserve(int count) => Reserve(_spareChecks ??= [], count, Make);

        private static CheckRun Make(Stack<CheckRun> spares) => new(spares);

        protected override bool Run(int step, out Wait? wait)
        {
            wait = null;
            switch (step)
            {
                case 0:
                    return _cell.checkPole(ref _frog, out wait);
                case 1:
                    _cell.checkPoleAfterWait(_frog!);
                    return false;
                default:
                    return false;
            }
        }
    }
}
