namespace Zentoro.Engine;

/// <summary>Tells the layout around an object how much room to give it, overriding what its content asks for.</summary>
public sealed class UILayoutElement : Component
{
    [Authored] public float? PreferredWidth;
    [Authored] public float? PreferredHeight;
    [Authored] public Vector2 MinSize;
    [Authored] public Vector2 MaxSize = new(float.PositiveInfinity);

    /// <summary>Above 0, the object's share of the room that its siblings leave along a row or column.</summary>
    [Authored] public float Flexible;

    /// <summary>The object keeps its own anchors and takes no room in the layout.</summary>
    [Authored] public bool IgnoreLayout;

    internal float? Preferred(int axis) => axis == 0 ? PreferredWidth : PreferredHeight;
}

/// <summary>Sizes an object to its content on each axis on which neither its anchors nor a layout decide.</summary>
public sealed class UIContentFitter : Component
{
    [Authored] public bool FitWidth = true;
    [Authored] public bool FitHeight = true;

    internal bool Fits(int axis) => axis == 0 ? FitWidth : FitHeight;
}

/// <summary>
/// A component that knows how much room it would like. Widths (axis 0) are settled before heights are asked for.
/// </summary>
internal interface IContentSize
{
    float Preferred(int axis);
}
