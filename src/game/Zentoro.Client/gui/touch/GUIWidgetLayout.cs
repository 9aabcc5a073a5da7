namespace Zentoro.GUI;

/// <summary>A set of movable controls, whose arrangement it writes as text and reads back.</summary>
public sealed class GUIWidgetLayout : GUIWidget
{
    private GUIWidgetLayoutElement[] _layoutElements = [];

    public string SerializeLayout() =>
        new LayoutSetup(RightHandLayout: true, Array.ConvertAll(_layoutElements, element => element.GetElementSetup())).ToJson();

    /// <summary>Controls that the text does not name stay where they are, as all do when it cannot be read.</summary>
    public void DeserializeLayout(string? layout)
    {
        foreach (var setup in LayoutSetup.FromJson(layout)?.Elements ?? [])
            GetLayoutElement(setup.Key)?.ApplyElementSetup(setup);
    }

    public GUIWidgetLayoutElement? GetLayoutElement(string? key) =>
        string.IsNullOrEmpty(key) ? null : Array.Find(_layoutElements, element => element.Key == key);

    public GUIWidgetLayoutElement? GetElement(SceneObject? touched) =>
        Array.Find(_layoutElements, element => element.SceneObject == touched);

    protected override void OnInitialize() =>
        _layoutElements = [.. GetComponentsInChildren<GUIWidgetLayoutElement>(includeInactive: true)];
}
