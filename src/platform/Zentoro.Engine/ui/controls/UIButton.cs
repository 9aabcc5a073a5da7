namespace Zentoro.Engine;

/// <summary>A control that is clicked.</summary>
public class UIButton : UIControl, IClickHandler
{
    /// <summary>What content has bound the button to. A copy of a template keeps these, and none of the subscribers.</summary>
    [Authored] public List<Action<UIButton>> Bindings = [];

    public event Action? Clicked;

    /// <summary>Clicks as the player would: nothing happens while the button is not usable.</summary>
    public void Click() => Use(() =>
    {
        Bindings.ForEach(binding => binding(this));
        Clicked?.Invoke();
    });

    public virtual void OnClick(PointerEvent pointer) => Click();
}
