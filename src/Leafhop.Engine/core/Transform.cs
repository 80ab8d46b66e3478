using System.Numerics;

namespace Leafhop.Engine;

/// <summary>
/// Position, rotation and scale of one object relative to its parent. Rotations follow
/// System.Numerics: a yaw of +90 degrees turns +z onto +x.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Point3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public IReadOnlyList<Transform> Children => _children;

    public Vector3 LocalPosition
    {
        get => _localPosition.ToVector3();
        set => _localPosition = Point3.From(value);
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
    public Matrix4x4 LocalToWorld => Placement.ToMatrix();

    public Vector3 Position
    {
        get => Parent is null ? _localPosition.ToVector3() : Parent.Placement.Apply(_localPosition).ToVector3();
        set => _localPosition = Parent is null ? Point3.From(value) : Parent.Placement.Unapply(Point3.From(value));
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

    private Placement Placement
    {
        get
        {
            var local = Placement.Local(_localScale, _localRotation, _localPosition);
            return Parent is null ? local : local.Then(Parent.Placement);
        }
    }

    private static bool SameWorld(GameObject a, GameObject b) => a.IsLive == b.IsLive && (!a.IsLive || a.World == b.World);

    private static float Radians(float degrees) => degrees * (MathF.PI / 180f);

    private static float SafeDivide(float value, float by) => by == 0f ? value : value / by;
}
