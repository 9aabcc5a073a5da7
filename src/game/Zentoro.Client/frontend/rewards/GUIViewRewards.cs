using Zentoro;
using Zentoro.GUI;
using static Velmora.GUI.GUIWidgetReward;
using static Velmora.GUI.GUIWidgetRewardGroup;

namespace Velmora.GUI;

/// <summary>
/// Shows what a match earned. It replays the gain on a copy of the player made before the match, because the backend's
/// reply changes the real one whenever it happens to arrive.
/// </summary>
public sealed partial class GUIViewRewards : GUIView
{
    [Authored] internal Sprite? _positionSprite;
    [Authored] internal Sprite? _killsSprite;
    [Authored] internal GUIWidgetPlayer _player = null!;
    [Authored] internal GUIWidgetRewardGroup _rewardGroup = null!;
    [Authored] internal UIText _totalXPAdded = null!;
    [Authored] internal GUIWidgetValueCounter _softCurrency = null!;
    [Authored] internal GUIWidgetValueCounter _premiumCurrency = null!;
    [Authored] internal UIImage _softCurrencyImage = null!;
    [Authored] internal UIImage _premiumCurrencyImage = null!;
    [Authored] internal UIButton _closeButton = null!;
    [Authored] internal UIButton _continueButton = null!;
    [Authored] internal UIImage _nextLevelRewardImage = null!;
    [Authored] internal UIText _nextLevelRewardAmount = null!;

    /// <summary>What the screen shows when it is opened without a match result.</summary>
    [Authored] internal RewardGroupData[] _testData = [];

    private DummyPlayer _playerData = null!;
    /// <summary>
    /// Set by the Continue button and cleared by the routine, so one press counts for one level at
    /// most.
    /// </summary>
    private bool _continue;

    /// <summary>The player has seen it all and pressed Close.</summary>
    public bool IsFinished { get; private set; }

    protected override void OnInitialize()
    {
        Bind(_closeButton, OnCloseButton);
        Bind(_continueButton, OnContinueButton);
        // Copied here and not in OnOpen, so the view has to be initialized before the match's
        // reward reaches the real player.
        _playerData = Services.Cloud.PlayerLoaded ? DummyPlayer.CopyOf(Services.Cloud.Player) : DummyPlayer.ForTesting();
    }

    protected override void OnOpen()
    {
        (IsFinished, _continue) = (false, false);
        HideCelebrations();
        ShowWallet(0, 0);
        ShowNextLevelReward();
        _player.SetProvider(_playerData);
        StartRoutine(AnimateRewardsRoutine(Data is MatchResult result ? GetData(result) : _testData));
    }

    /// <summary>
    /// Each opening creates a new card per group, so the old ones must go or they would pile up.
    /// </summary>
    protected override void OnClose() => DestroyAllDynamicWidgets();

    private static RewardGroupData ParseRewards(string title, int value, Sprite? icon, Zentoro.RewardData reward)
    {
        // Both RewardData types are in scope here, so each is written with its qualifier.
        GUIWidgetReward.RewardData[] parts =
        [
            new(ERewardType.SoftCurrency, reward.SoftCurrency, Icon: Services.Cloud.ItemsData.SoftCurrency.Icon),
            new(ERewardType.XP, reward.XP, Text: "XP"),
        ];
        // Parts worth nothing are dropped: a reward of 0 currency and 50 XP gives a single entry,
        // and one with neither gives an empty array, for which the card shows its own text.
        return new RewardGroupData(icon, title, value, Array.FindAll(parts, part => part.Value > 0));
    }

    /// <summary>
    /// Shows the reward and also returns it, so CollectReward can credit what is on screen. An
    /// amount of 1 is left unwritten, but is still returned.
    /// </summary>
    private static (string RewardID, int Amount) SetLevelReward(UIImage image, UIText amountText, int level)
    {
        var (rewardID, icon, amount) = LevelUtility.GetLevelReward(level);
        image.Sprite = icon;
        amountText.ShowOrHide(amount > 1 ? amount.ToString(Configuration.TextFormatProvider) : null);
        return (rewardID, amount);
    }

    private RewardGroupData[] GetData(MatchResult result) =>
    [
        ParseRewards("Position", result.Position, _positionSprite, result.PositionReward),
        ParseRewards("Kills", result.Kills, _killsSprite, result.KillReward),
    ];

    private void ShowNextLevelReward() =>
        SetLevelReward(_nextLevelRewardImage, _nextLevelRewardAmount, _playerData.Progress.Level + 1);

    /// <summary>
    /// Does not close the view; it only raises the flag.
    /// </summary>
    private void OnCloseButton() => IsFinished = true;

    private void OnContinueButton() => _continue = true;

    /// <summary>
    /// Has its own progress and inventory objects, so counting them up leaves the real player
    /// untouched.
    /// </summary>
    private sealed record DummyPlayer(string UserID, string Nickname) : IPlayer
    {
        public PlayerProfile? Profile => null;
        public PlayerProgress Progress { get; } = new();
        public PlayerInventory Inventory { get; } = new();

        public static DummyPlayer CopyOf(PlayerData player) => new DummyPlayer(player.UserID, player.Nickname)
            .With(player.Progress.Level, player.Progress.XP, player.Inventory.SoftCurrency, player.Inventory.PremiumCurrency);

        public static DummyPlayer ForTesting() =>
            new DummyPlayer("TestUser", "TestUser").With(level: 12, xp: 50, soft: 1200, premium: 50);

        /// <summary>
        /// Fills this instance and returns it, rather than making a changed copy. The currencies
        /// are added, not set, so it is meant for a fresh instance.
        /// </summary>
        private DummyPlayer With(int level, int xp, int soft, int premium)
        {
            (Progress.Level, Progress.XP) = (level, xp);
            Inventory.AddSoftCurrency(soft);
            Inventory.AddPremiumCurrency(premium);
            return this;
        }
    }
}
