namespace Zentoro.GUI;

/// <summary>A touch button that is pressed for as long as the finger that hit it stays down, wherever that moves.</summary>
public sealed class GUIWidgetLayoutButton : GUIWidgetLayoutElement
{
    protected override UIImage? Face => Image;

    public void SetDefaults() => Release();

    public void OnPointerDown(PointerEvent pointer)
    {
        if (pointer.HitObject != SceneObject)
            return;

        Press(pointer);
        pointer.Used = true;
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (pointer.PointerID != PointerID)
            return;

        Release();
        pointer.Used = true;
    }
}
