/*
 * Runs the celebration after a successful purchase. SuccessAnimationRoutine is the whole of it for
 * ordinary items, while PopContainerRoutine follows it with the shards for a currency pack. Those
 * shards are a fixed set of images made once by CreateShards and reused: GatherShardsAtPreview
 * places them and picks their directions, and BurstRoutine moves them and hands them to the
 * flyover view. Each arrival adds a share to the wallet copy and raises _finishedFlyovers, which
 * the routine waits on.
 */
using System.Collections;
using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

// What follows a purchase: a fanfare, and for a currency pack a burst of shards that fly into the wallet.
public sealed partial class GUIViewPurchase
{
    private const int ShardCount = 30;
    private const float BurstDrag = 2f;
    private const float SlowestBurst = 0.15f;

    /// <summary>The explosion's speeds are canvas units per frame at this rate, whatever the real one.</summary>
    private const float BurstFramesPerSecond = 60f;

    [Authored] internal ClipPlayer? _purchaseSuccessAnimation;
    [Authored] internal AudioEffectSetup? _purchaseSuccessfulEffect;
    [Authored] internal UIImage _flyoverImage = null!;
    [Authored] internal UIImage _softCurrencyTarget = null!;
    [Authored] internal UIImage _premiumCurrencyTarget = null!;
    [Authored] internal float _explosionMinSpeed = 9f;
    [Authored] internal float _explosionMaxSpeed = 15f;
    [Authored] internal float _shardsAppearDelay;

    private readonly UIImage[] _flyoverImages = new UIImage[ShardCount];
    /// <summary>
    /// Runs parallel to _flyoverImages; each entry holds direction and speed in one vector.
    /// </summary>
    private readonly Vector3[] _explosionDirections = new Vector3[ShardCount];
    private int _finishedFlyovers;

    /// <summary>
    /// The template itself serves as shard 0, so only 29 clones are made. It is hidden first so
    /// that the clones start out hidden too.
    /// </summary>
    private void CreateShards()
    {
        _flyoverImage.SetActive(false);
        for (var i = 0; i < ShardCount; i++)
            _flyoverImages[i] = i == 0 ? _flyoverImage : _flyoverImage.Instantiate(_flyoverImage.Transform.Parent);
    }

    private IEnumerator SuccessAnimationRoutine()
    {
        PlaySound(_purchaseSuccessfulEffect);
        // There is no call to Play here; switching the object off and on is what restarts the
        // animation. Without an animation the loop below ends at once.
        _purchaseSuccessAnimation.SetActive(false);
        _purchaseSuccessAnimation.SetActive(true);
        while (_purchaseSuccessAnimation is { IsPlaying: true })
            yield return null;
    }

    private IEnumerator PopContainerRoutine(DummyPlayer wallet, Price contents)
    {
        yield return SuccessAnimationRoutine();

        var target = contents.IsPremiumCurrency() ? _premiumCurrencyTarget : _softCurrencyTarget;
        GatherShardsAtPreview(target.Sprite);
        DestroyPreview();
        if (_shardsAppearDelay > 0f)
            yield return WaitFor.Seconds(_shardsAppearDelay);

        // Must be reset before the burst, or the count from an earlier pack would end the wait
        // below too soon.
        _finishedFlyovers = 0;
        yield return BurstRoutine(target, onArrived: () =>
        {
            wallet.Inventory.AddCurrency(contents.Currency, contents.Amount / ShardCount);
            _finishedFlyovers++;
        });
        // The last shards are still in flight when the burst ends, and returning now would let the
        // caller take the wallet off the top bar.
        while (_finishedFlyovers < ShardCount)
            yield return null;
    }

    private void GatherShardsAtPreview(Sprite? sprite)
    {
        // The screen point carries the camera distance in Z, which has no use on the canvas.
        var origin = _menu.MenuCamera.Camera.WorldToScreenPoint(_menu.ItemPreviewPosition.Position) with { Z = 0f };
        foreach (var (index, shard) in _flyoverImages.Index())
        {
            // A random angle gives a direction of length 1, so the speed alone sets how far a
            // shard flies. The scale turns canvas units into the world units of
            // Transform.Position.
            var (sin, cos) = MathF.SinCos(Rng.Range(0f, MathF.Tau));
            var speed = Rng.Range(_explosionMinSpeed, _explosionMaxSpeed) * Transform.LossyScale.X;
            _explosionDirections[index] = new Vector3(sin, cos, 0f) * speed;
            shard.Sprite = sprite;
            shard.Transform.Position = origin;
            shard.SetActive(true);
        }
    }

    /// <summary>The shards fly apart and, once they have slowed down, leave for the target, one in each frame.</summary>
    private IEnumerator BurstRoutine(UIImage target, Action onArrived)
    {
        // Fails loudly, because without flyovers no shard would arrive and PopContainerRoutine
        // would wait forever.
        var flyovers = Open<GUIViewFlyovers>() ?? throw new InvalidOperationException("The menu has no flyovers.");
        var speedFactor = 1f;
        for (var next = 0; next < ShardCount;)
        {
            // Falls from 1 to 0.15 at 2 per second, so the shards spread for about 0.43 seconds
            // before the first one leaves.
            speedFactor = Math.Max(speedFactor - BurstDrag * Time.DeltaTime, SlowestBurst);
            // Makes the distance independent of the frame rate: at full speed the step is 1 at 60
            // frames per second and 2 at 30.
            var step = speedFactor * BurstFramesPerSecond * Time.DeltaTime;
            // Starts at next, so shards that have left are no longer moved while the others drift
            // on.
            for (var i = next; i < ShardCount; i++)
                _flyoverImages[i].Transform.Position += _explosionDirections[i] * step;

            if (speedFactor <= SlowestBurst)
            {
                var shard = _flyoverImages[next++];
                flyovers.Generate(GUIViewFlyovers.EType.ShopShards, shard, target, onArrived);
                shard.SetActive(false);
            }

            yield return null;
        }
    }
}
