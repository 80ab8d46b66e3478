using System.Numerics;

namespace Leafhop.Engine;

/// <summary>
/// Position, rotation and scale of one object relative to its parent. Rotations follow
/// System.Numerics: a yaw of +90 degrees turns +z onto +x.
/// </summary>
public sealed class Transform
{
    // Far above the error of a quarter turn built from degrees, far below any turn a scene means.
    private const float QuarterTurnSlack = 1e-5f;

    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public IReadOnlyList<Transform> Children => _children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => _localRotation = Quaternion.Normalize(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Local to world: scale, then rotate, then translate, then the parent's.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale)
                * RotationMatrix(_localRotation)
                * Matrix4x4.CreateTranslation(_localPosition);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent is null)
            {
                _localPosition = value;
                return;
            }

            Matrix4x4.Invert(Parent.LocalToWorld, out var toParent);
            _localPosition = Vector3.Transform(value, toParent);
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Quaternion.Concatenate(_localRotation, Parent.Rotation));
        set => LocalRotation = Parent is null
            ? value
            : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>Sets the rotation relative to the parent from angles in degrees; only the yaw is used by the game.</summary>
    public void SetLocalEulerAngles(float pitch, float yaw, float roll) =>
        LocalRotation = Quaternion.CreateFromYawPitchRoll(Radians(yaw), Radians(pitch), Radians(roll));

    /// <summary>Turns about the object's own vertical axis.</summary>
    public void RotateYaw(float degrees) =>
        LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, Radians(degrees)), _localRotation);

    /// <summary>Re-parents the object. With <paramref name="keepWorld"/> it stays where it stands in the world.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        // Re-adding would move the child to the end, and templates find their children by index.
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && !SameWorld(parent.GameObject, GameObject))
        {
            throw new InvalidOperationException(
                $"'{GameObject.Name}' and '{parent.GameObject.Name}' are not both templates or both objects of one scene; copy a template into the scene first.");
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (GameObject.IsLive)
        {
            GameObject.World.Reroot(GameObject);
        }

        if (!keepWorld)
        {
            return;
        }

        Position = worldPosition;
        Rotation = worldRotation;
        var parentScale = parent?.LossyScale ?? Vector3.One;
        _localScale = new Vector3(
            SafeDivide(worldScale.X, parentScale.X),
            SafeDivide(worldScale.Y, parentScale.Y),
            SafeDivide(worldScale.Z, parentScale.Z));
    }

    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)_children.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"'{GameObject.Name}' has {_children.Count} children; child {index} was asked for.");
        }

        return _children[index];
    }

    /// <summary>The product of the scales up the chain; exact while no parent is rotated and scaled unevenly.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>
    /// The rotation as a matrix. A turn by whole quarter turns comes out of the quaternion a few float steps off
    /// 0 and ±1; those entries are made exact, so children of a turned board land on the very floats they aim at
    /// instead of drifting a little with every move through the parent.
    /// </summary>
    private static Matrix4x4 RotationMatrix(Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        Span<float> axes = [m.M11, m.M12, m.M13, m.M21, m.M22, m.M23, m.M31, m.M32, m.M33];
        foreach (ref var entry in axes)
        {
            var snapped = MathF.Round(entry);
            if (MathF.Abs(entry - snapped) > QuarterTurnSlack)
            {
                return m;
            }

            entry = snapped;
        }

        return new Matrix4x4(
            axes[0], axes[1], axes[2], 0f,
            axes[3], axes[4], axes[5], 0f,
            axes[6], axes[7], axes[8], 0f,
            0f, 0f, 0f, 1f);
    }

    private static bool SameWorld(GameObject a, GameObject b) => a.IsLive == b.IsLive && (!a.IsLive || a.World == b.World);

    private static float Radians(float degrees) => degrees * (MathF.PI / 180f);

    private static float SafeDivide(float value, float by) => by == 0f ? value : value / by;
}
