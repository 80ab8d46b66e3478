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

    public override void OnFrame()
    {
        FindZaba();
        StartRoutine(checkPole());
    }

    public override void OnPressed()
    {
        if (World.MainCamera is not { } camera
            || Physics.Raycast(World, camera.ScreenPointToRay(World.Input.PointerPosition, World.ScreenSize)) is not { } hit
            || hit.GameObject.Tag != Tag)
        {
            return;
        }

        // A press in the frame the scene starts can come before the first frame step found the frog.
        if (FindZaba() is not { } frog || frog.isDead || !frog.canJump)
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

        if (positionX == zaba_pos_x - 1 && positionY == zaba_pos_y)
        {
            frog.MoveUp();
            frog.currentPositionX = positionX;
            can_move = true;
            from_bootom = true;
        }
        else if (positionX == zaba_pos_x + 1 && positionY == zaba_pos_y)
        {
            frog.MoveDown();
            frog.currentPositionX = positionX;
            can_move = true;
            from_top = true;
        }
        else if (positionX == zaba_pos_x && positionY == zaba_pos_y - 1)
        {
            frog.MoveLeft();
            frog.currentPositionY = positionY;
            can_move = true;
            from_right = true;
        }
        else if (positionX == zaba_pos_x && positionY == zaba_pos_y + 1)
        {
            frog.MoveRight();
            frog.currentPositionY = positionY;
            can_move = true;
            from_left = true;
        }
    }

    private IEnumerator<Wait?> checkPole()
    {
        if (!can_move || zaba is not { } frog)
        {
            yield break;
        }

        switch (GameObject.Name)
        {
            case LeafCellName:
                yield return Wait.Seconds(0.1);
                ShowLisc();
                break;
            case WaterCellName:
                can_move = false;
                frog.FallIntoWater();
                yield return Wait.Seconds(0.75);
                frog.lifeCount -= 1;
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
                break;
            case FinishCellName:
                frog.EndLevel();
                yield return Wait.Seconds(0.75);
                frog.ShowCompleteLevelPopup();
                break;
        }

        can_move = false;
    }

    private void ShowLisc()
    {
        var name = MapGenerator.LeafName(positionX, positionY);
        var lisc = World.Find(name) ?? throw new InvalidOperationException($"The board has no leaf '{name}' under {GameObject.Name}.");
        lisc.Require<Renderer>().SetEnabled(true);
    }

    /// <summary>Looks the frog up while it is missing: never found yet, or its object is gone.</summary>
    private Zaba? FindZaba()
    {
        if (zaba is null || zaba.IsDestroyed)
        {
            zaba = World.Find(Zaba.ObjectName)?.GetComponent<Zaba>();
        }

        return zaba;
    }
}
