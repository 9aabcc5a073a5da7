namespace Zentoro.GUI;

/// <summary>A player's card: name, portrait, level and experience, each as far as the card and the player have them.</summary>
public class GUIWidgetPlayer : GUIWidget
{
    [Authored] internal UIText? _name;
    [Authored] internal GUIWidgetValue? _experience;
    [Authored] internal UIImage? _avatar;
    [Authored] internal GUIWidgetLevel? _level;

    private int _lastLevel = -1;
    private int _lastXP = -1;
    private string? _lastCharacter;

    public IPlayer? Player { get; private set; }

    public void SetProvider(IPlayer? player) => Player = player;

    public void ClearProvider() => Player = null;

    protected override void OnDeinitialize() => ClearProvider();

    protected override void OnTick(float deltaTime)
    {
        if (Player is not { } player)
            return;

        _name?.Text = player.Nickname.HasValue() ? player.Nickname : player.UserID;
        if (_avatar is not null)
            RefreshAvatar(_avatar, player);
        if (player.Progress is { } progress)
            RefreshProgress(progress);
    }

    // Only this device's choice of skin is known, so the cards of other players go without a portrait.
    private void RefreshAvatar(UIImage avatar, IPlayer player)
    {
        var skin = player.UserID == RuntimeSettings.UserID ? RuntimeSettings.CurrentSkin : null;
        if (skin != _lastCharacter)
            avatar.Sprite = Services.Cloud.ItemsData[_lastCharacter = skin]?.Icon;
    }

    private void RefreshProgress(PlayerProgress progress)
    {
        if (progress.XP != _lastXP || progress.Level != _lastLevel)
            _experience?.SetValue(progress.XP, LevelUtility.GetLevelXP(progress.Level));
        if (progress.Level != _lastLevel)
            _level?.SetData(progress.Level);

        (_lastXP, _lastLevel) = (progress.XP, progress.Level);
    }
}
