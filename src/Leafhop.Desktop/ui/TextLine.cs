using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>What a label draws: its own text in its own box, or, with a label that follows it, both as one centred line.</summary>
internal readonly record struct TextLine(string Text, UiBox Box, TextAlign Align)
{
    /// <summary>The line <paramref name="label"/> draws; null when a label it follows draws it.</summary>
    /// <param name="joined">Lines made of two labels, kept so that the same two are not joined anew every frame.</param>
    /// <param name="shownWith">A hidden object the label is in (a window): its labels count as shown as they will be once it is.</param>
    public static TextLine? Of(UiText label, Dictionary<(string, string), string>? joined = null, GameObject? shownWith = null)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (label.Follows is { } leader && Shown(leader, shownWith))
        {
            return null;
        }

        var box = label.GameObject.Require<UiRect>().Box;
        if (Follower(label, shownWith) is not { } follower)
        {
            return new TextLine(label.Text, box, label.Align);
        }

        var other = follower.GameObject.Require<UiRect>().Box;
        var left = MathF.Min(box.X, other.X);
        var top = MathF.Min(box.Y, other.Y);
        var union = new UiBox(left, top, MathF.Max(box.Right, other.Right) - left, MathF.Max(box.Bottom, other.Bottom) - top);
        return new TextLine(Join(label.Text, follower.Text, joined), union, TextAlign.Center);
    }

    private static string Join(string first, string second, Dictionary<(string, string), string>? joined)
    {
        if (joined is null)
        {
            return first + " " + second;
        }

        if (!joined.TryGetValue((first, second), out var line))
        {
            if (joined.Count >= 64)
            {
                joined.Clear();
            }

            line = first + " " + second;
            joined[(first, second)] = line;
        }

        return line;
    }

    private static UiText? Follower(UiText leader, GameObject? shownWith)
    {
        if (leader.Transform.Parent is not { } parent)
        {
            return null;
        }

        // By index: the children's enumeration would be made anew for every label of every frame.
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.GetComponent<UiText>() is { } text && text.Follows == leader && Shown(text, shownWith))
            {
                return text;
            }
        }

        return null;
    }

    private static bool Shown(UiText text, GameObject? shownWith) =>
        text.Text.Length > 0 && (text.GameObject.ActiveInHierarchy || (shownWith is not null && ActiveUpTo(text.GameObject, shownWith)));

    // Whether every object from obj up to the window is itself active, so obj shows with the window.
    private static bool ActiveUpTo(GameObject obj, GameObject window)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == window)
            {
                return true;
            }

            if (!t.GameObject.ActiveSelf)
            {
                return false;
            }
        }

        return false;
    }
}
