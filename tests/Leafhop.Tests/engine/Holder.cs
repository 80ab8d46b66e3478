using Leafhop.Engine;

namespace Leafhop.Tests.Engine;

/// <summary>A component that keeps references, as a template's script keeps its parts.</summary>
internal sealed class Holder : Component
{
    public UiText? Label;
    public GameObject? LabelObject;
    public Transform? Self;
    public GameObject? Outside;
}
