using System.Numerics;

namespace Leafhop.Desktop;

/// <summary>Ripples on the pond and drops of water in the air, in raylib's frame; drawing state only.</summary>
internal sealed class SplashEffects
{
    public const int RippleSlots = 6;
    private const double DropletSeconds = 0.6;
    private const float Gravity = 9.5f;

    /// <summary>Room for the drops of a few splashes at once, made with the painter so that the first splash of play makes no garbage.</summary>
    public const int DropletRoom = 64;

    private readonly Vector4[] _ripples = new Vector4[RippleSlots];
    private readonly List<Droplet> _droplets = new(DropletRoom);
    private readonly Random _random = new(7);
    private int _next;

    /// <summary>Each ripple as (x, z, start time, strength); strength 0 marks an empty slot.</summary>
    public ReadOnlySpan<Vector4> Ripples => _ripples;

    public void Ripple(Vector3 at, double now, float strength)
    {
        _ripples[_next] = new Vector4(at.X, at.Z, (float)now, strength);
        _next = (_next + 1) % RippleSlots;
    }

    /// <summary>A splash: a strong ripple and a ring of drops thrown up and out.</summary>
    public void Splash(Vector3 at, double now, float size)
    {
        Ripple(at, now, 1f);
        for (var i = 0; i < 14; i++)
        {
            var angle = _random.NextDouble() * Math.PI * 2.0;
            var speed = size * (1.2f + (float)_random.NextDouble() * 1.4f);
            var velocity = new Vector3((float)Math.Cos(angle) * speed, size * (3.2f + (float)_random.NextDouble() * 2f), (float)Math.Sin(angle) * speed);
            _droplets.Add(new Droplet(at, velocity, now, size * (0.05f + (float)_random.NextDouble() * 0.05f)));
        }
    }

    /// <summary>Where each live drop is now, put into <paramref name="live"/>; spent drops are dropped.</summary>
    public void LiveDroplets(double now, List<(Vector3 Position, float Radius)> live)
    {
        ArgumentNullException.ThrowIfNull(live);
        live.Clear();
        for (var i = _droplets.Count - 1; i >= 0; i--)
        {
            if (now - _droplets[i].Born > DropletSeconds)
            {
                _droplets.RemoveAt(i);
            }
        }

        foreach (var drop in _droplets)
        {
            var t = (float)(now - drop.Born);
            var position = drop.Origin + drop.Velocity * t - new Vector3(0f, 0.5f * Gravity * t * t, 0f);
            if (position.Y >= drop.Origin.Y - 0.05f)
            {
                live.Add((position, drop.Radius));
            }
        }
    }

    public void Clear()
    {
        Array.Clear(_ripples);
        _droplets.Clear();
    }

    internal readonly record struct Droplet(Vector3 Origin, Vector3 Velocity, double Born, float Radius);
}
