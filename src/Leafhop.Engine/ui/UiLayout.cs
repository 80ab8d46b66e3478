namespace Leafhop.Engine;

/// <summary>Places the rectangles of a canvas tree: anchors, grid cells and scrolled content, each clipped by its views.</summary>
internal static class UiLayout
{
    public static void Place(ComponentsOf<UiCanvas> canvases, UiBox root, bool narrow)
    {
        foreach (var canvas in canvases)
        {
            PlaceTree(canvas.GameObject, root, root, null, narrow, 1f);
        }
    }

    private static void PlaceTree(GameObject obj, UiBox parentBox, UiBox clip, UiBox? forced, bool narrow, float shrink)
    {
        var box = parentBox;
        if (obj.GetComponent<UiRect>() is { } rect)
        {
            var placement = narrow && rect.Narrow is { } other ? other : rect;
            box = forced ?? placement.Resolve(parentBox, shrink);
            if (forced is null && placement.FitInside is { } inset && box.Width > 0f && box.Height > 0f)
            {
                var fit = MathF.Min((parentBox.Width - 2f * inset) / box.Width, (parentBox.Height - 2f * inset) / box.Height);
                if (fit < 1f)
                {
                    shrink *= MathF.Max(fit, 0f);
                    box = placement.Resolve(parentBox, shrink);
                }
            }

            rect.Shrink = shrink;
            rect.Box = box;
            rect.Clip = box.Intersect(clip);
        }

        var grid = obj.GetComponent<UiGridLayout>();
        var view = obj.GetComponent<UiScrollView>();
        var childClip = view is null ? clip : box.Intersect(clip);
        var cell = 0;
        var cells = grid is null ? 0 : ActiveChildren(obj.Transform);
        grid?.FitColumns(box, cells);
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).GameObject;
            UiBox? childForced = null;
            if (grid is not null && child.ActiveSelf)
            {
                childForced = grid.Cell(box, cell++, cells);
            }

            if (view is not null && i == 0)
            {
                childForced = ScrolledContent(view, child, box);
            }

            PlaceTree(child, box, childClip, childForced, narrow, shrink);
        }
    }

    /// <summary>A view's first child is its content: as tall as its grid needs, shifted up by the view's offset.</summary>
    private static UiBox ScrolledContent(UiScrollView view, GameObject content, UiBox box)
    {
        var grid = content.GetComponent<UiGridLayout>();
        var count = ActiveChildren(content.Transform);

        // The content is as wide as the view, so its grid fits its columns to the view before its rows are counted.
        grid?.FitColumns(box, count);
        var height = grid?.ContentHeight(count) ?? box.Height;
        view.MaxOffset = MathF.Max(0f, height - box.Height);
        view.Offset = Math.Clamp(view.Offset, 0f, view.MaxOffset);
        return new UiBox(box.X, box.Y - view.Offset, box.Width, MathF.Max(height, box.Height));
    }

    private static int ActiveChildren(Transform parent)
    {
        var count = 0;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.ActiveSelf)
            {
                count++;
            }
        }

        return count;
    }
}
