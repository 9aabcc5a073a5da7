namespace Zentoro;

/// <summary>The input service of scenes without a match, where only the back action matters.</summary>
public sealed class MenuInput : GameInput
{
    protected override void OnInitialize() => SetActiveInput(Game.Settings.Global.RuntimePlatform);

    protected override void OnDeinitialize() => ClearActiveInput();

    protected override void OnTick(float deltaTime) => ReadBackAction();
}
