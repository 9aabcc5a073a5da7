using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>The strip of carried weapons, with a highlight in place of the one in hand, and that one's ammunition.</summary>
public sealed unsafe class GUIWidgetWeapons : GUIWidget
{
    [Authored] internal GUIWidgetValue _ammo = null!;
    [Authored] internal GUIWidgetWeapon _currentWeapon = null!;

    /// <summary>One for each weapon slot.</summary>
    [Authored] internal GUIWidgetWeapon[] _weaponThumbnails = [];

    [Authored] internal UIGroup _currentThumbnail = null!;
    [Authored] internal bool _showWeaponsWithNoAmmo;
    [Authored] internal Color _noAmmoThumbnailColor = Color.Black;

    private readonly List<WeaponInfo?> _weaponInfo = new(16);
    private Transform? _currentThumbnailTarget;
    private int _currentWeaponID;
    private int _activeWeaponsCount;
    private Color _standardThumbnailColor;
    private Agent? _agent;

    private Sim.ComponentWeapons* Weapons =>
        _agent is null || _agent.GetSimEntity() == null ? null : _agent.GetSimComponentWeapons();

    public void SetProvider(Agent agent)
    {
        if (agent == _agent)
            return;

        _agent = agent;
        Group.SetVisibility(true);
        if (Weapons != null)
            Rebuild(Weapons);
    }

    public void ClearProvider()
    {
        _agent = null;
        Group.SetVisibility(false);
    }

    protected override void OnInitialize() => _standardThumbnailColor = _weaponThumbnails[0].Icon.Color;

    protected override void OnTick(float deltaTime)
    {
        var weapons = Weapons;
        if (weapons == null)
            return;

        if (CountUsable(weapons) != _activeWeaponsCount)
            Rebuild(weapons);
        else if (weapons->CurrentWeaponID != _currentWeaponID)
            SetCurrentWeapon(weapons->CurrentWeaponID);

        if (weapons->CurrentWeapon is { IsValid: true } current)
            _ammo.SetValue(current.Controller.UnlimitedAmmo ? float.MaxValue : current.TotalAmmo);
        if (_currentThumbnailTarget is not null)
            _currentThumbnail.Transform.Position = _currentThumbnailTarget.Position;
    }

    // A weapon counts until its last shot has finished, so that it does not leave the strip while it still recoils.
    private static int CountUsable(Sim.ComponentWeapons* weapons)
    {
        var count = 0;
        foreach (ref var slot in weapons->Contexts)
        {
            if (!slot.IsValid)
                break;
            if (slot.HasAmmo || slot.IsFiring)
                count++;
        }

        return count;
    }

    private void Rebuild(Sim.ComponentWeapons* weapons)
    {
        _activeWeaponsCount = CountUsable(weapons);
        _weaponInfo.Clear();
        foreach (ref var slot in weapons->Contexts)
        {
            if (!slot.IsValid)
                break;
            _weaponInfo.Add(slot.SceneObjectInfo.FindComponent<Weapon>()?.Info);
        }

        for (var i = 0; i < _weaponThumbnails.Length; i++)
        {
            var thumbnail = _weaponThumbnails[i];
            var isCarried = i < _weaponInfo.Count;
            var hasAmmo = isCarried && weapons->Contexts[i].HasAmmo;
            thumbnail.SetData(isCarried ? _weaponInfo[i] : null);
            thumbnail.Icon.Color = hasAmmo ? _standardThumbnailColor : _noAmmoThumbnailColor;
            thumbnail.SetActive(hasAmmo || isCarried && _showWeaponsWithNoAmmo);
        }

        _currentThumbnail.Alpha = _weaponInfo.Count < 2 ? 0 : 1;
        SetCurrentWeapon(weapons->CurrentWeaponID);
    }

    private void SetCurrentWeapon(int id)
    {
        if (id < _weaponInfo.Count)
            _currentWeapon.SetData(_weaponInfo[id]);

        _weaponThumbnails[_currentWeaponID].Group?.Alpha = 1;
        _weaponThumbnails[id].Group?.Alpha = 0;
        (_currentWeaponID, _currentThumbnailTarget) = (id, _weaponThumbnails[id].Transform);
    }
}
