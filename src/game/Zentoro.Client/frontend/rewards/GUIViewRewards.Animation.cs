/*
 * Plays the reward sequence as one chain of nested coroutines. AnimateRewardsRoutine adds the
 * cards, FillExperience runs the XP into _playerData and stops in LevelUp and CollectReward for
 * each level gained, and Transfer then runs the two currency counters in turn. The Continue button
 * reaches the chain through _continue, which speeds up the filling and confirms a level reward.
 * The counting sound fades in a routine of its own, held in _soundRoutine, so the chain does not
 * wait for it.
 */
using System.Collections;
using Zentoro;
using Zentoro.GUI;
using static Velmora.GUI.GUIWidgetReward;
using static Velmora.GUI.GUIWidgetRewardGroup;

namespace Velmora.GUI;

public sealed partial class GUIViewRewards
{
    private const float Pause = 0.5f;
    /// <summary>
    /// In levels per second, like _xpBarFillSpeed. At 0.02 seconds a frame this asks for 20 levels,
    /// which FillExperience cuts down to the rest of the current one.
    /// </summary>
    private const float SkippingFillSpeed = 1000;
    private const float SoundFadeSpeed = 8;

    [Authored] internal float _rewardGroupShowDelay = 0.8f;

    /// <summary>In levels per second.</summary>
    [Authored] internal float _xpBarFillSpeed = 1;

    [Authored] internal float _currencyTransferDelay = 0.5f;
    [Authored] internal float _currencyTransferSpeed = 1;

    [Authored] internal float _soundsVolume = 0.75f;
    [Authored] internal AudioClip? _currencyCountingClip;
    [Authored] internal AudioClip? _experienceCountingClip;
    [Authored] internal AudioEffectSetup? _levelUpClip;
    [Authored] internal AudioEffectSetup? _prestigeClip;
    [Authored] internal AudioEffectSetup? _rewardClip;
    [Authored] internal AudioSource _countingAudioSource = null!;

    [Authored] internal UIParticles? _experienceParticle;
    [Authored] internal ClipPlayer _levelUpAnimation = null!;
    [Authored] internal GUIWidgetLevel? _levelUpLevel;
    [Authored] internal ClipPlayer _prestigeAnimation = null!;
    [Authored] internal GUIWidgetLevel? _prestigeLevel;
    [Authored] internal ClipPlayer _collectRewardAnimation = null!;
    [Authored] internal UIImage _collectRewardImage = null!;
    [Authored] internal UIText _collectRewardAmount = null!;

    private Routine? _soundRoutine;

    /// <summary>
    /// Leaves the animation's object active at the end, so the caller decides how long the last
    /// frame stays and has to hide it.
    /// </summary>
    private static IEnumerator PlayToEnd(ClipPlayer animation)
    {
        animation.SetActive(true);
        animation.Play();
        yield return new WaitUntil(() => !animation.IsPlaying);
    }

    private IEnumerator AnimateRewardsRoutine(RewardGroupData[] groups)
    {
        // Close stays hidden until the whole sequence has run, so the player can only press
        // Continue in the meantime.
        _closeButton.SetActive(false);
        _continueButton.SetActive(true);
        _totalXPAdded.SetActive(false);
        yield return WaitFor.Seconds(Pause);

        // Running totals over the cards so far; each card raises the displayed sums, and the final
        // XP total is what FillExperience hands out.
        int experience = 0, soft = 0, premium = 0;
        foreach (var group in groups)
        {
            PlaySound(_rewardClip);
            CreateWidget(_rewardGroup, _rewardGroup.Transform.Parent).SetData(group);
            experience += group.Total(ERewardType.XP);
            soft += group.Total(ERewardType.SoftCurrency);
            premium += group.Total(ERewardType.PremiumCurrency);
            ShowExperienceAdded(experience);
            ShowWallet(soft, premium);
            yield return WaitFor.Seconds(_rewardGroupShowDelay);
        }

        yield return WaitFor.Seconds(Pause);
        yield return FillExperience(experience);
        // Needed because the text would otherwise stay on screen as "+0" once the XP has been used
        // up.
        _totalXPAdded.SetActive(false);

        yield return Transfer(_softCurrency);
        yield return Transfer(_premiumCurrency);
        _closeButton.SetActive(true);
        _continueButton.SetActive(false);
    }

    /// <summary>
    /// Moves the XP into the copy level by level. With 950 of 1000 XP and 120 remaining, 50 fill
    /// the level, LevelUp resets the XP to 0, and the other 70 go into the next level. A level that
    /// is filled exactly still triggers LevelUp, because that check comes after the inner loop.
    /// </summary>
    private IEnumerator FillExperience(int remaining)
    {
        var progress = _playerData.Progress;
        while (remaining > 0)
        {
            var needed = LevelUtility.GetLevelXP(progress.Level);
            SetFilling(true);
            while (remaining > 0 && progress.XP < needed)
            {
                var speed = _continue ? SkippingFillSpeed : _xpBarFillSpeed;
                // Levels per second become XP: at speed 1, 0.02 seconds and 1000 needed, the step
                // is 20. At least 1 XP moves per frame, so a small step is not rounded down to
                // nothing. The loop condition keeps the upper limit at 1 or more, which Math.Clamp
                // requires, and clamping before the cast keeps the skipping speed within int.
                var step = (int)Math.Clamp((double)speed * Time.DeltaTime * needed, 1, Math.Min(remaining, needed - progress.XP));
                progress.XP += step;
                remaining -= step;
                ShowExperienceAdded(remaining);
                yield return null;
            }

            SetFilling(false);
            if (progress.XP >= needed)
                yield return LevelUp(progress.Level + 1);
        }
    }

    /// <summary>
    /// Takes the level being reached, not the current one.
    /// </summary>
    private IEnumerator LevelUp(int level)
    {
        var (animation, badge, sound) = LevelUtility.WillPrestige(level)
            ? (_prestigeAnimation, _prestigeLevel, _prestigeClip)
            : (_levelUpAnimation, _levelUpLevel, _levelUpClip);
        PlaySound(sound);
        badge?.SetData(level);
        yield return PlayToEnd(animation);
        animation.SetActive(false);

        // The copy keeps its old level and full XP until the reward is collected. Resetting
        // _continue afterwards makes the next level fill at normal speed again.
        yield return CollectReward(level);
        (_playerData.Progress.Level, _playerData.Progress.XP, _continue) = (level, 0, false);
        ShowNextLevelReward();
        GameAnalytics.LevelUp(level);
    }

    private IEnumerator CollectReward(int level)
    {
        var (rewardID, amount) = SetLevelReward(_collectRewardImage, _collectRewardAmount, level);
        yield return PlayToEnd(_collectRewardAnimation);
        // Discards presses made before or during the animation, so the reward stays until the
        // player presses Continue after it has ended.
        _continue = false;
        yield return new WaitUntil(() => _continue);

        _collectRewardAnimation.SetActive(false);
        // Other rewards have no counter on this screen, so nothing flies.
        if (rewardID is not (Currency.SoftCurrencyID or Currency.PremiumCurrencyID))
            yield break;

        var (target, counter) = rewardID == Currency.SoftCurrencyID
            ? (_softCurrencyImage, _softCurrency)
            : (_premiumCurrencyImage, _premiumCurrency);

        // Added to whatever the counter shows by then, because the flight may land before, during or after the counting.
        Open<GUIViewFlyovers>()?.Generate(
            GUIViewFlyovers.EType.Default, _collectRewardImage, target, () => counter.SetValue(counter.Value + amount));
    }

    private IEnumerator Transfer(GUIWidgetValueCounter counter)
    {
        yield return WaitFor.Seconds(_currencyTransferDelay);
        SetCountingSound(_currencyCountingClip);
        // The speed is passed on as its reciprocal, so 2 becomes 0.5; it must not be zero.
        yield return counter.TransferValue(1 / _currencyTransferSpeed);
        SetCountingSound(null);
    }

    private void ShowWallet(int softAdded, int premiumAdded)
    {
        _softCurrency.SetValue(_playerData.Inventory.SoftCurrency, softAdded, 0);
        _premiumCurrency.SetValue(_playerData.Inventory.PremiumCurrency, premiumAdded, 0);
    }

    private void ShowExperienceAdded(int amount) =>
        _totalXPAdded.ShowOrHide(string.Format(Configuration.TextFormatProvider, "+{0:N0}", amount));

    /// <summary>
    /// Run on opening, so that nothing is left showing from a sequence that was cut short.
    /// </summary>
    private void HideCelebrations()
    {
        _levelUpAnimation.SetActive(false);
        _prestigeAnimation.SetActive(false);
        _collectRewardAnimation.SetActive(false);
        _experienceParticle?.IsEmitting = false;
    }

    private void SetFilling(bool isFilling)
    {
        _experienceParticle?.IsEmitting = isFilling;
        SetCountingSound(isFilling ? _experienceCountingClip : null);
    }

    /// <summary>
    /// Stops the running fade first, since two fades would pull the same volume towards different
    /// targets. Null fades out whatever is playing.
    /// </summary>
    private void SetCountingSound(AudioClip? clip)
    {
        _soundRoutine?.Stop();
        _soundRoutine = StartRoutine(FadeCountingSound(clip));
    }

    private IEnumerator FadeCountingSound(AudioClip? clip)
    {
        var source = _countingAudioSource;
        if (clip is not null)
        {
            (source.Clip, source.Loop, source.Volume) = (clip, true, 0);
            source.Play();
        }

        var target = clip is null ? 0 : _soundsVolume;
        // MoveTowards lands exactly on the target, which is why comparing floats for equality ends
        // the loop. At the default volume of 0.75 the rate is 6 per second, so a full fade takes
        // 0.125 seconds.
        while (source.Volume != target)
        {
            yield return null;
            source.Volume = Maths.MoveTowards(source.Volume, target, SoundFadeSpeed * _soundsVolume * Time.DeltaTime);
        }

        // Stopping only after the fade avoids an abrupt cut.
        if (clip is null)
            source.Stop();
    }
}
