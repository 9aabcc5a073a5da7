namespace Velmora.Content;

// A node is either placed by the row, column or grid that it is in, or pinned to its parent with At, Fill or Along.
public sealed partial class Node
{
    private UILayoutElement Element => Ensure<UILayoutElement>();
    private UILayout Layout => SceneObject.RequireComponent<UILayout>();

    public Node Size(float side) => Size(side, side);

    public Node Size(float width, float height) => Width(width).Height(height);

    public Node Width(float width) =>
        Do(() => (Element.PreferredWidth, Frame.SizeDelta) = (width, Frame.SizeDelta with { X = width }));

    public Node Height(float height) =>
        Do(() => (Element.PreferredHeight, Frame.SizeDelta) = (height, Frame.SizeDelta with { Y = height }));

    public Node MinWidth(float width) => Do(() => Element.MinSize.X = width);

    public Node MinHeight(float height) => Do(() => Element.MinSize.Y = height);

    public Node MaxWidth(float width) => Do(() => Element.MaxSize.X = width);

    public Node MaxHeight(float height) => Do(() => Element.MaxSize.Y = height);

    /// <summary>Takes a share of the room that is left along the row or column.</summary>
    public Node Grow(float share = 1) => Do(() => Element.Flexible = share);

    /// <summary>
    /// Pins the node to a place of its parent. The distances lead inwards from an edge, and right or up from the middle.
    /// </summary>
    public Node At(Vector2 anchor, float x = 0, float y = 0) => Pinned(() =>
    {
        Frame.AnchorMin = Frame.AnchorMax = Frame.Pivot = anchor;
        Frame.AnchoredPosition = new Vector2(anchor.X == 1 ? -x : x, anchor.Y == 1 ? -y : y);
    });

    /// <summary>Covers the parent, less the margins.</summary>
    public Node Fill(UIInsets margins = default) => Pinned(() => Frame.Stretch(margins));

    public Node Fill(float left, float top, float right, float bottom) => Fill(new UIInsets(left, top, right, bottom));

    /// <summary>Pins the node to the middle of an edge and stretches it along that edge, less a margin at each end.</summary>
    public Node Along(Vector2 edge, float distance = 0, float ends = 0)
    {
        var axis = edge.X == 0.5f ? 0 : 1;
        At(edge, axis == 0 ? 0 : distance, axis == 0 ? distance : 0);
        (Frame.AnchorMin, Frame.AnchorMax) = (edge.WithElement(axis, 0), edge.WithElement(axis, 1));
        Frame.SizeDelta = Frame.SizeDelta.WithElement(axis, -2 * ends);
        return this;
    }

    /// <summary>Chooses the point of the node that is its position, and about which it turns and scales.</summary>
    public Node Pivot(Vector2 pivot) => Do(() => Frame.Pivot = pivot);

    /// <summary>Turns the node anticlockwise.</summary>
    public Node Turned(float degrees) => Do(() => Frame.LocalEulerAngles = new Vector3(0, 0, degrees));

    public Node Padding(float all) => Padding(all, all);

    public Node Padding(float horizontal, float vertical) => Padding(horizontal, vertical, horizontal, vertical);

    public Node Padding(float left, float top, float right, float bottom) =>
        Do(() => Layout.Padding = new UIInsets(left, top, right, bottom));

    public Node Gap(float gap) => Do(() => Layout.Spacing = gap);

    /// <summary>Where a label's text, or the children of a row, column or grid, gather within the node.</summary>
    public Node Align(Vector2 place)
    {
        if (SceneObject.GetComponent<UIText>() is { } label)
            label.Alignment = place;
        else
            Layout.Alignment = place;
        return this;
    }

    /// <summary>Centres a label's text; or the children of a row or column at their own widths, with the text of those.</summary>
    public Node Centered()
    {
        SceneObject.GetComponent<UIStackLayout>()?.StretchAcross = false;
        foreach (var child in Frame.Children)
            child.GetComponent<UIText>()?.Alignment = Anchor.Center;
        return Align(Anchor.Center);
    }

    /// <summary>Makes the children of a row as tall as the row.</summary>
    public Node Stretched() => Do(() => SceneObject.RequireComponent<UIStackLayout>().StretchAcross = true);

    private Node Pinned(Action place)
    {
        Element.IgnoreLayout = true;
        return Do(place);
    }
}
