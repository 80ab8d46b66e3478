using System.Collections;

namespace Leafhop.Engine;

/// <summary>
/// The live components of one type in lookup order (or the shown canvases in drawing order), read from the world
/// when an enumeration starts. A snapshot from then on, safe to change the scene under; a <c>foreach</c> over it
/// allocates nothing, so the frame loop can ask every frame.
/// </summary>
public readonly struct ComponentsOf<T> : IEnumerable<T>
    where T : Component
{
    private readonly World? _world;
    private readonly bool _canvases;

    internal ComponentsOf(World world, bool canvases)
    {
        _world = world;
        _canvases = canvases;
    }

    public Enumerator GetEnumerator() =>
        _world is not { } world ? new Enumerator([], false) : new Enumerator(_canvases ? world.Order.Canvases : world.Order.Components, _canvases);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Whether any of them meets <paramref name="test"/>; a static lambda or method keeps it allocation-free.</summary>
    public bool Any(Func<T, bool> test)
    {
        ArgumentNullException.ThrowIfNull(test);
        foreach (var component in this)
        {
            if (test(component))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first that meets <paramref name="test"/>, or null.</summary>
    public T? FirstOrDefault(Func<T, bool> test)
    {
        ArgumentNullException.ThrowIfNull(test);
        foreach (var component in this)
        {
            if (test(component))
            {
                return component;
            }
        }

        return null;
    }

    public struct Enumerator : IEnumerator<T>
    {
        private readonly Component[] _all;
        private readonly bool _shownOnly;
        private int _index;

        internal Enumerator(Component[] all, bool shownOnly)
        {
            _all = all;
            _shownOnly = shownOnly;
            _index = -1;
            Current = null!;
        }

        public T Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++_index < _all.Length)
            {
                if (_all[_index] is T match && !match.IsDestroyed && (!_shownOnly || match.GameObject.ActiveInHierarchy))
                {
                    Current = match;
                    return true;
                }
            }

            Current = null!;
            return false;
        }

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
