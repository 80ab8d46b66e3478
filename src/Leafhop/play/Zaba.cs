using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>The frog: its grid position, lives and jump state, and the level-end operations behind the windows.</summary>
public sealed class Zaba : Component
{
    public const string ObjectName = "Zaba";
    public const string GameOverPopupName = "GameOverPopup";
    public const string CompleteGamePopupName = "CompleteGamePopup";
    public const string AdCounterKey = "cnt_to_add";

    public int currentPositionX;
    public int currentPositionY;
    public int lifeCount = 5;
    public int maxLifeCount = 5;
    public bool isDead;
    public UiImage[] hearts = [];
    public float tileOffset;
    private GameObject? gameOverPopup;
    private GameObject? completeLevelPopup;
    public bool canJump = true;
    private bool moveRight;
    private bool moveLeft;
    private bool moveUp;
    private bool moveDown;
    private Vector3 destinationPosition;
    private Animator? animator;
    private float delta;
    public float speed = 8.0f;

    // Holds that outlast one frame: the frog may not hop off the water before it is put back,
    // nor leave the finish once it has jumped onto it.
    private bool _inWater;
    private bool _levelOver;

    // The next scene comes only at the end of the frame; Enter on Next level, Tab and Enter on Play again in
    // that frame would otherwise end the level twice, moving on and replaying, or skipping a level.
    private bool _leaving;

    // Every frame of a hop starts a run of the move; a run left over from the jump before must neither move the
    // frog nor make it ready in the middle of this one, or the next jump could start from where it stood.
    private int _jump;

    // The hop, the fall and the leaf's wait are game time: a pause holds them where they stand.
    protected override bool RunsOnGameTime => true;

    public override void OnSceneStart()
    {
        gameOverPopup = World.Find(GameOverPopupName);
        gameOverPopup?.SetActive(false);
        completeLevelPopup = World.Find(CompleteGamePopupName);
        completeLevelPopup?.SetActive(false);
        animator = GameObject.GetComponent<Animator>();
        delta = speed;
        RunReserve.Make(World);
    }

    /// <summary>Makes spare move runs until <paramref name="count"/> are ready.</summary>
    internal static void ReserveMoves(int count) => MoveRun.Reserve(count);

    public override void OnFrame()
    {
        KeepLives();
        moveRight = KeepMoving(moveRight);
        moveLeft = KeepMoving(moveLeft);
        moveUp = KeepMoving(moveUp);
        moveDown = KeepMoving(moveDown);
    }

    public void MoveUp()
    {
        Jump(-90f, new Vector3(0f, 0f, tileOffset));
        moveUp = true;
        PlayJumpAnimation();
    }

    public void MoveDown()
    {
        Jump(90f, new Vector3(0f, 0f, -tileOffset));
        moveDown = true;
        PlayJumpAnimation();
    }

    public void MoveLeft()
    {
        Jump(180f, new Vector3(-tileOffset, 0f, 0f));
        moveLeft = true;
        PlayJumpAnimation();
    }

    public void MoveRight()
    {
        Jump(0f, new Vector3(tileOffset, 0f, 0f));
        moveRight = true;
        PlayJumpAnimation();
    }

    public void MoveUpBack() => PutBack(-90f, new Vector3(0f, 0f, tileOffset));

    public void MoveDownBack() => PutBack(90f, new Vector3(0f, 0f, -tileOffset));

    public void MoveLeftBack() => PutBack(180f, new Vector3(-tileOffset, 0f, 0f));

    public void MoveRightBack() => PutBack(0f, new Vector3(tileOffset, 0f, 0f));

    public void ShowCompleteLevelPopup()
    {
        EndLevel();
        var popup = completeLevelPopup ?? throw new InvalidOperationException($"The scene has no '{CompleteGamePopupName}'.");

        // The finish's checks show the window on later frames too: once it is up, it has been told and what it
        // shows is set, so they find nothing to do (and make no garbage doing it).
        if (popup.ActiveSelf)
        {
            return;
        }

        // The window says the level is won: what the jump onto the flag handed over to be saved is on disk by now.
        World.Services.Saves.Flush();
        var stars = popup.GetChild(0).GetChild(0);
        StarRow.Show(stars, GetScore(), new Vector2(-40f, 11f), new Vector2(40f, 11f));
        World.Cues.Raise(GameCues.LevelComplete, GameObject);
        stars.GetComponent<StarReveal>()?.Begin();
        popup.SetActive(true);
    }

    public int GetScore() => lifeCount switch
    {
        1 or 2 => 1,
        3 or 4 => 2,
        5 => 3,
        _ => 0,
    };

    public void LoadNextLevel()
    {
        if (!Leave())
        {
            return;
        }

        ShowInterstitialAds();
        if (DailyRound.Find(World) is not null)
        {
            // A day has one pond: its completion leads back to the menu.
            World.LoadScene(SceneNames.MainMenu);
            return;
        }

        LevelInfo.Find(World).LoadNextLevel();
    }

    public void RestartLevel()
    {
        if (!Leave())
        {
            return;
        }

        ShowInterstitialAds();
        World.LoadScene(World.CurrentScene ?? SceneNames.Game);
    }

    public void ShowInterstitialAds()
    {
        var prefs = World.Prefs;
        if (!prefs.HasKey(AdCounterKey))
        {
            prefs.SetInt(AdCounterKey, 1);
        }
        else
        {
            var count = prefs.GetInt(AdCounterKey);
            if (count < 3)
            {
                prefs.SetInt(AdCounterKey, count + 1);
            }
            else
            {
                var interstitial = GameObject.Require<AdsManager>().GetIntersitialObject();
                if (interstitial.IsLoaded())
                {
                    interstitial.Show();
                    prefs.SetInt(AdCounterKey, 1);
                    interstitial.Destroy();
                }
            }
        }

        prefs.Save();
    }

    public void ShowRewardedAds()
    {
        var rewarded = GameObject.Require<AdsManager>().GetRewardedObject();
        if (rewarded.IsLoaded())
        {
            rewarded.Show();
        }
    }

    /// <summary>Keeps the frog from jumping off the water cell it fell into until it has been put back.</summary>
    internal void FallIntoWater() => _inWater = true;

    /// <summary>The frog is back on its cell: it may be controlled again at once, unless that was its last life.</summary>
    internal void LeaveWater()
    {
        _inWater = false;
        KeepLives();
    }

    /// <summary>
    /// From the jump onto the finish on, the frog stays where it is until the scene changes, and the win is stored
    /// there and then: whatever the player does before the completion window opens (the pause, restart, the menu,
    /// closing the game), the level counts as finished.
    /// </summary>
    internal void EndLevel()
    {
        if (!_levelOver)
        {
            // The day's pond has no place in the score file: its result is the statistics' alone.
            if (DailyRound.Find(World) is null)
            {
                LevelInfo.Find(World).SaveLevelScore(GetScore());
            }

            GameObject.GetComponent<PlayTally>()?.Won(GetScore());
            World.Cues.Raise(GameCues.FinishReached, GameObject);
        }

        _levelOver = true;
        isDead = true;
    }

    /// <summary>True for the first of the level-end operations of this scene, false for any after it.</summary>
    private bool Leave()
    {
        if (_leaving)
        {
            return false;
        }

        _leaving = true;
        return true;
    }

    /// <summary>The life bookkeeping run at the start of every frame.</summary>
    private void KeepLives()
    {
        if (lifeCount > maxLifeCount)
        {
            lifeCount = maxLifeCount;
        }

        isDead = _inWater || _levelOver;
        if (lifeCount <= 0)
        {
            isDead = true;
            lifeCount = 0;
            gameOverPopup?.SetActive(true);
        }

        for (var i = 0; i < hearts.Length; i++)
        {
            // A life lost leaves its heart's outline in its place.
            (hearts[i].Enabled, hearts[i].Outline) = (i < lifeCount, i >= lifeCount);
        }
    }

    private void Jump(float yaw, Vector3 step)
    {
        canJump = false;
        _jump++;
        Transform.SetLocalEulerAngles(0f, yaw, 0f);
        destinationPosition = Transform.Position + step;
        GameObject.GetComponent<PlayTally>()?.Hop();
        World.Cues.Raise(GameCues.JumpStarted, GameObject);
    }

    private void PutBack(float yaw, Vector3 step)
    {
        Transform.SetLocalEulerAngles(0f, yaw, 0f);
        Transform.Position += step;
    }

    /// <summary>Starts another run of the move while the frog is short of its destination; false clears the flag.</summary>
    private bool KeepMoving(bool flag)
    {
        if (!flag || VectorMath.Approximately(destinationPosition, Transform.Position))
        {
            return false;
        }

        StartRoutine(MoveRun.For(this));
        return true;
    }

    private void PlayJumpAnimation()
    {
        animator?.CrossFade("Jump", 0.1f);
        animator?.SetBool("isIdle", false);
        animator?.SetBool("isJump", true);
    }

    /// <summary>One step of the move towards the destination; the run that gets there lands.</summary>
    private void MoveStep()
    {
        var arrived = VectorMath.Approximately(Transform.Position, destinationPosition);
        Transform.Position = VectorMath.MoveTowards(Transform.Position, destinationPosition, delta);
        if (!arrived && VectorMath.Approximately(Transform.Position, destinationPosition))
        {
            World.Cues.Raise(GameCues.Landed, GameObject);
        }
        animator?.SetBool("isIdle", true);
        animator?.SetBool("isJump", false);
    }

    /// <summary>
    /// A run of the move: 0.15 s on, one step unless a newer jump has begun, and 0.5 s after that the frog may
    /// jump again if no newer one has. Every frame short of the cell starts one, so runs are reused.
    /// </summary>
    private sealed class MoveRun(Stack<MoveRun> spares) : ReusedRoutine<MoveRun>(spares)
    {
        // Shared by the frogs of every level, so the first hops of the next level make none either; one set a
        // thread, for the worlds tests run side by side.
        [ThreadStatic]
        private static Stack<MoveRun>? _spareRuns;

        private Zaba _frog = null!;
        private int _jump;

        public static MoveRun For(Zaba frog)
        {
            var run = Take(_spareRuns ??= [], Make);
            (run._frog, run._jump) = (frog, frog._jump);
            return run;
        }

        public static void Reserve(int count) => Reserve(_spareRuns ??= [], count, Make);

        private static MoveRun Make(Stack<MoveRun> spares) => new(spares);

        protected override bool Run(int step, out Wait? wait)
        {
            wait = null;
            switch (step)
            {
                case 0:
                    wait = Wait.Seconds(0.15);
                    return true;
                case 1 when _jump == _frog._jump:
                    _frog.MoveStep();
                    wait = Wait.Seconds(0.5);
                    return true;
                case 2 when _jump == _frog._jump:
                    _frog.canJump = true;
                    return false;
                default:
                    return false;
            }
        }
    }
}
