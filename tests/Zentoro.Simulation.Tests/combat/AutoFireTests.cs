/*
 * Checks when a weapon fires by itself: whom it may hit, how wide its window is at a distance, and
 * which target it picks. The first two tests call AutoFireUtility directly, while the last goes
 * through the hero in a running sandbox, where distance, cover, angle and friends act together.
 */
using static Zentoro.Simulation.Tests.Props;

namespace Zentoro.Simulation.Tests;

public sealed unsafe class AutoFireTests
{
    [Theory]
    [InlineData(ETarget.Enemy, ETarget.All, false, true)]
    [InlineData(ETarget.All, ETarget.All, true, true)]
    [InlineData(ETarget.All, ETarget.Friend, true, false)]
    [InlineData(ETarget.Friend, ETarget.Enemy, false, false)]
    [InlineData(ETarget.All, ETarget.None, false, false)]
    public void WeaponAndCandidateMustBothAllowTheShot(ETarget source, ETarget destination, bool atFriend, bool atEnemy)
    {
        // One entity serves for both relations; the friends argument alone says how it stands to
        // the shooter.
        using var game = new Sandbox();
        var hit = game.Enemy->EntityRef;
        Assert.Equal(atFriend, AutoFireUtility.FilterHitTarget(hit, source, destination, friends: true) == hit);
        Assert.Equal(atEnemy, AutoFireUtility.FilterHitTarget(hit, source, destination, friends: false) == hit);
    }

    [Theory]
    [InlineData(0, 8)]
    [InlineData(1, 6)]
    public void TheWindowNarrowsWithDistance(int nonLinearity, int degrees)
    {
        var weapon = new WeaponControllerProjectile { MaxRange = 10, MaxRangeAutoFireAngle = 4 };
        weapon.AutoFireAngleNonLinearity = nonLinearity;
        // A squared distance of 50 is half of 10 x 10 = 100. The higher non-linearity has narrowed
        // the window further by then, to 6 degrees instead of 8, still above the 4 at full range.
        Assert.Equal(degrees, AutoFireUtility.GetAllowedAngle(weapon, sqrDistance: 50));
    }

    [Fact]
    public void TheNearestVisibleEnemyNearTheAimIsChosenUnlessAFriendIsInTheLine()
    {
        using var game = new Sandbox(Block(new(-3, 0, 3), new(-0.3m, 3, 3.2m)));
        game.Arm(Gun(game), g => (g.MinRangeAutoFireAngle, g.MaxRangeAutoFireAngle) = (20, 20));
        // This enemy is about 6 degrees off the aim and the other 14, both within 20, so the
        // nearer one wins although it is further off the line.
        game.Put(game.Enemy, new(1, 0, 9));
        game.Put(game.OtherEnemy, new(1.5m, 0, 6));
        Assert.Equal(game.OtherEnemy->EntityRef, Target());

        // The sight line to x = -1.5, z = 6 passes x = -0.75 at z = 3, where the block stands.
        game.Put(game.OtherEnemy, new(-1.5m, 0, 6));
        Assert.Equal(game.Enemy->EntityRef, Target());

        // About 34 degrees off the aim, outside the window.
        game.Put(game.Enemy, new(6, 0, 9));
        Assert.Equal(EntityRef.None, Target());

        game.Put(game.Enemy, new(1, 0, 9));
        // The friend stands behind the enemy, yet still holds the shot back.
        game.Put(game.Friend, new(0, 0, 15));
        Assert.Equal(EntityRef.None, Target());

        EntityRef Target() => game.Hero->GetAutoFireTarget(game.Frame);
    }
}
