namespace Sim;

/// <summary>A weapon's place in a loadout.</summary>
public enum EWeaponType : byte
{
    None,
    Primary,
    Secondary,
}

/// <summary>A kind of weapon: its ammunition, its reach, its timing and what leaves it when it fires.</summary>
public abstract unsafe class WeaponController : Controller, IAttributesProvider
{
    private static readonly FixedPoint OnePercent = 0.01m;

    public EWeaponType Type = EWeaponType.Primary;

    /// <summary>Whom automatic fire aims this weapon at.</summary>
    public ETarget AutoFireTarget = ETarget.Enemy;

    /// <summary>Seconds from the start of a reload to the next shot.</summary>
    public FixedPoint ReloadTime = 2;

    /// <summary>Shots per magazine; 0 for a weapon that never reloads.</summary>
    public short MagazineAmmo = 30;

    /// <summary>Shots that a fresh weapon holds in all, its magazine included.</summary>
    public short WeaponAmmo = 120;
    public bool UnlimitedAmmo;
    public bool SupportsAutoFire = true;

    /// <summary>In percent.</summary>
    public FixedPoint CriticalChance = 10;
    public FixedPoint MinRange;
    public FixedPoint MaxRange = 25;
    public FixedPoint MinEffectiveRange = 3;
    public FixedPoint MaxEffectiveRange = 15;

    /// <summary>Degrees by which a target at <see cref="MinRange"/> may be off the aim and still draw automatic fire.</summary>
    public FixedPoint MinRangeAutoFireAngle = 20;

    /// <summary>Degrees by which a target at <see cref="MaxRange"/> may be off the aim and still draw automatic fire.</summary>
    public FixedPoint MaxRangeAutoFireAngle = 3;

    /// <summary>The higher, the sooner the automatic-fire angle narrows with distance.</summary>
    public int AutoFireAngleNonLinearity = 8;

    /// <summary>The muzzle, relative to a tracked hand controller.</summary>
    public FixedVector3 FireOffset;

    public virtual void Collect(ref ComponentAttributes attributes) => attributes.CriticalModifier += CriticalChance * OnePercent;

    /// <summary>Seconds from pulling the trigger to the shot.</summary>
    public abstract FixedPoint GetFireDelay();

    /// <summary>Seconds from a shot until the trigger works again.</summary>
    public abstract FixedPoint GetFireCooldown();

    public abstract void Fire(Frame frame, Entity* entity);

    /// <summary>The point of the target at which a bot aims this weapon.</summary>
    public virtual FixedVector3 GetTargetPosition(Frame frame, Entity* target) => Entity.GetBodyPosition(frame, target);
}
