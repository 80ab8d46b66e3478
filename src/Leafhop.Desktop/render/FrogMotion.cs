using System.Numerics;

namespace Leafhop.Desktop;

/// <summary>
/// How the frog is drawn between the exact positions the game logic gives: a hop arc from where it was drawn
/// to where the logic put it, a crouch while a jump is being prepared, sinking on open water, a turn that eases
/// round, breathing at rest, and little hops with a twirl once it has landed on the flag. Nothing here changes the game.
/// </summary>
internal sealed class FrogMotion
{
    public const double HopSeconds = 0.18;
    public const double SinkSeconds = 0.4;
    public const double CrouchSeconds = 0.15;
    public const double DanceSeconds = 0.7;
    public const double DanceHopSeconds = 0.4;

    private Vector3 _from;
    private Vector3 _to;
    private double _hopStart = double.NegativeInfinity;
    private double _sinkStart = double.NegativeInfinity;
    private double _crouchStart = double.NegativeInfinity;
    private bool _placed;
    private bool _sinking;
    private bool _wet;
    private bool _landingReported = true;
    private double _lastUpdate;
    private float _heading;
    private float _spin;
    private bool _toFlag;
    private double _danceStart = double.PositiveInfinity;

    /// <summary>Where to draw the frog's feet this frame, sinking included.</summary>
    public Vector3 Position { get; private set; }

    /// <summary>The drawn heading, as a yaw in raylib's frame.</summary>
    public float Yaw => _heading + _spin;

    /// <summary>Reduced motion: the frog stays still on the flag.</summary>
    public bool Calm { get; set; }

    /// <summary>True while the frog dances on the flag.</summary>
    public bool Dancing => !Calm && _lastUpdate >= _danceStart;

    /// <summary>The game says the frog jumped onto the finish: it dances there from its landing on.</summary>
    public void ReachFlag() => _toFlag = true;

    /// <summary>Scale factors for squash, stretch and breathing: X for width and length, Y for height.</summary>
    public Vector2 Squash { get; private set; } = Vector2.One;

    /// <summary>0 standing on a leaf, 1 sunk as deep as it goes.</summary>
    public float Sunk { get; private set; }

    /// <summary>True in the one frame a hop ends.</summary>
    public bool Landed { get; private set; }

    /// <summary>True in the frame the frog starts to sink (on landing in water).</summary>
    public bool Splashed { get; private set; }

    /// <param name="logic">The frog's position as the game has it, feet on the board's plane.</param>
    /// <param name="yaw">The heading the game gives, as a yaw in raylib's frame.</param>
    /// <param name="jumped">The game started a jump this frame: the frog crouches.</param>
    /// <param name="fell">The game says this frame that the frog jumped onto water: the hop ends in a splash.</param>
    /// <param name="spacing">The distance between neighbouring cells, which sets the hop's height.</param>
    /// <param name="sinkDepth">How far the frog goes under when it lands in water.</param>
    public void Update(Vector3 logic, float yaw, bool jumped, bool fell, double now, float spacing, float sinkDepth)
    {
        Landed = false;
        Splashed = false;
        if (!_placed || Vector3.Distance(logic, _to) > spacing * 3.5f)
        {
            // First sight, or a move no hop could make (a new board): put it there.
            _placed = true;
            _from = _to = logic;
            _heading = yaw;
            _toFlag = false;
            _danceStart = double.PositiveInfinity;
            _hopStart = double.NegativeInfinity;
            _landingReported = true;
            _sinking = false;
            _wet = false;
        }

        if (jumped)
        {
            _crouchStart = now;
        }

        _wet |= fell;

        if (Vector3.DistanceSquared(logic, _to) > 1e-8f)
        {
            _from = Position;
            _to = logic;
            _hopStart = now;
            _landingReported = false;
            _sinking = false;
        }

        var dt = Math.Clamp(now - _lastUpdate, 0.0, 0.1);
        _lastUpdate = now;
        _heading = EaseAngle(_heading, yaw, (float)(1.0 - Math.Exp(-dt * 22.0)));
        _spin = 0f;
        var hop = (now - _hopStart) / HopSeconds;
        if (hop < 1.0)
        {
            var t = (float)Math.Clamp(hop, 0.0, 1.0);
            var eased = t * t * (3f - 2f * t);
            var height = spacing * 0.32f * 4f * t * (1f - t);
            Position = Vector3.Lerp(_from, _to, eased) + new Vector3(0f, height, 0f);
            Sunk = sinkDepth > 0f ? Math.Clamp((_to.Y - Position.Y) / sinkDepth, 0f, 1f) : 0f;
            Squash = new Vector2(0.92f, 1.14f);
            return;
        }

        if (!_landingReported)
        {
            _landingReported = true;
            Landed = true;
            if (_toFlag)
            {
                _danceStart = now + 0.1;
            }

            // The first hop to end after the game said the frog fell in ends in the water; the hop back out ends dry.
            if (_wet)
            {
                _wet = false;
                _sinking = true;
                _sinkStart = now;
                Splashed = true;
            }
        }

        var sink = _sinking ? Math.Clamp((now - _sinkStart) / SinkSeconds, 0.0, 1.0) : 0.0;
        Sunk = (float)(1.0 - (1.0 - sink) * (1.0 - sink));
        Position = _to - new Vector3(0f, Sunk * sinkDepth, 0f);
        Squash = Pose(now);
        if (Dancing)
        {
            Dance(now, spacing);
        }
    }

    /// <summary>One small hop with a full turn, then a breath, over and over.</summary>
    private void Dance(double now, float spacing)
    {
        var phase = (now - _danceStart) % DanceSeconds / DanceHopSeconds;
        if (phase >= 1.0)
        {
            return;
        }

        var t = (float)phase;
        Position += new Vector3(0f, spacing * 0.2f * 4f * t * (1f - t), 0f);
        _spin = 2f * MathF.PI * t * t * (3f - 2f * t);
        Squash = new Vector2(0.94f, 1.1f);
    }

    private Vector2 Pose(double now)
    {
        var crouch = (now - _crouchStart) / CrouchSeconds;
        if (crouch is >= 0.0 and < 1.0)
        {
            var c = (float)Math.Sin(crouch * Math.PI / 2.0);
            return new Vector2(1f + 0.08f * c, 1f - 0.16f * c);
        }

        var landing = (now - _hopStart - HopSeconds) / 0.12;
        if (landing is >= 0.0 and < 1.0)
        {
            var c = (float)Math.Sin(landing * Math.PI);
            return new Vector2(1f + 0.1f * c, 1f - 0.14f * c);
        }

        var breath = 0.025f * MathF.Sin((float)(now * 2.6));
        return new Vector2(1f + breath * 0.4f, 1f + breath);
    }

    private static float EaseAngle(float from, float to, float amount)
    {
        var delta = MathF.IEEERemainder(to - from, 2f * MathF.PI);
        return MathF.Abs(delta) < 1e-3f ? to : from + delta * amount;
    }
}
