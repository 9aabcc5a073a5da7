/*
 * Fills one reward card: a heading with an optional number, and a row of GUIWidgetReward entries
 * below it. SetData can be called again on the same card, because the entries are kept in _rewards
 * and reused. RewardGroupData is the card's input, and its Total also lets the rewards screen add
 * up one kind of reward across cards.
 */
using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>One thing that the player is rewarded for, such as the kills, with what it earned.</summary>
public sealed class GUIWidgetRewardGroup : GUIWidget
{
    [Authored] internal UIImage _icon = null!;
    [Authored] internal UIText _title = null!;
    [Authored] internal UIText _number = null!;
    [Authored] internal GUIWidgetReward _reward = null!;

    /// <summary>Shown in place of the rewards when there are none, so that the card does not look unfinished.</summary>
    [Authored] internal UIText? _nothingEarned;

    /// <summary>
    /// Grows to the largest number of rewards shown so far; surplus entries are hidden, not
    /// destroyed.
    /// </summary>
    private readonly List<GUIWidgetReward> _rewards = new(2);

    public void SetData(RewardGroupData data)
    {
        _icon.Sprite = data.Icon;
        _title.ShowOrHide(data.Title);
        // Without a number beside it the title is centred; with one it moves to the left.
        _title.Alignment = _title.Alignment with { X = data.Value != 0 ? 0 : 0.5f };
        _number.ShowOrHide(data.Value != 0 ? data.Value.ToString(Configuration.TextFormatProvider) : null);
        _nothingEarned?.SetActive(data.Rewards.Length == 0);

        // Creates only what is missing. After a card with two rewards, one with a single reward
        // creates nothing and hides the second entry.
        while (_rewards.Count < data.Rewards.Length)
            _rewards.Add(CreateWidget(_reward, _reward.Transform.Parent));
        for (var i = 0; i < _rewards.Count; i++)
        {
            _rewards[i].SetActive(i < data.Rewards.Length);
            if (i < data.Rewards.Length)
                _rewards[i].SetData(data.Rewards[i]);
        }
    }

    protected override void OnDeinitialize() => _rewards.Clear();

    public sealed record RewardGroupData(Sprite? Icon, string? Title, int Value, GUIWidgetReward.RewardData[] Rewards)
    {
        /// <summary>
        /// Gives 0 when the card has no reward of that type.
        /// </summary>
        public int Total(GUIWidgetReward.ERewardType type) =>
            Rewards.Where(reward => reward.Type == type).Sum(reward => reward.Value);
    }
}

/// <summary>An amount of experience or of a currency.</summary>
public sealed class GUIWidgetReward : GUIWidget
{
    [Authored] internal UIImage _icon = null!;
    [Authored] internal UIText _text = null!;
    [Authored] internal UIText _amount = null!;

    public enum ERewardType
    {
        None,
        XP,
        SoftCurrency,
        PremiumCurrency,
    }

    /// <summary>
    /// Hides each part that has no content, so an entry may show an icon, a text or both beside its
    /// amount.
    /// </summary>
    public void SetData(RewardData data)
    {
        _icon.Sprite = data.Icon;
        _icon.SetActive(data.Icon is not null);
        _text.ShowOrHide(data.Text);
        _amount.ShowOrHide(data.Value != 0 ? data.Value.ToString("N0", Configuration.TextFormatProvider) : null);
    }

    public sealed record RewardData(ERewardType Type, int Value, Sprite? Icon = null, string? Text = null);
}
