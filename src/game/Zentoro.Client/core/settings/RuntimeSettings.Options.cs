/*
 * Gives each option a typed property over the Options store, or over Layout for the touch layout,
 * so that callers need neither keys nor casts. Getters see a pending change before the saved
 * value. CodeDefaults fills the gaps in the authored defaults when the stores are loaded, so
 * Initialize must run before the properties are read. Quality and frame rate are also applied as
 * soon as they are set. Skins have one key per character, registered on first use.
 */
using System.Diagnostics.CodeAnalysis;
using Zentoro.Network;

namespace Zentoro;

// The options by name. Most setters leave a pending change for the options screen to save or discard.
public static partial class RuntimeSettings
{
    /// <summary>
    /// These texts form the end of the keys in the persistent store, so changing one makes values
    /// saved under the old text unreachable. Authored defaults are matched by the same text.
    /// </summary>
    public const string KEY_FIRE_MODE = "FireMode";
    public const string KEY_AUTO_EQUIP_WEAPON = "AutoEquipWeapon";
    public const string KEY_GRAPHICS_QUALITY = "GraphicsQuality";
    public const string KEY_REGION = "Region";
    public const string KEY_AUTO_RELOAD = "AutoReload";
    public const string KEY_FORCE_AI = "ForceAI";
    public const string KEY_TRACK_STATISTICS = "TrackStatistics";
    public const string KEY_TRACK_PROFILING = "TrackProfiling";
    public const string KEY_TRACK_EVENTS = "TrackEvents";
    public const string KEY_TRACK_INPUTS = "TrackInputs";
    public const string KEY_TARGET_FPS = "TargetFPS";
    public const string KEY_GAMEPLAY_SETUP = "GameplaySetup";
    public const string KEY_DIFFICULTY_SETUP = "DifficultySetup";
    public const string KEY_CHARACTER = "Character";
    public const string KEY_HIT_VIBRATIONS = "HitVibrations";
    public const string KEY_RATE_ME_DATE = "RateMeDate";
    public const string KEY_MOVE_SENSITIVITY = "MoveSensitivity";
    public const string KEY_LOOK_SENSITIVITY = "LookSensitivity";
    public const string KEY_LOOK_ACCELERATION = "LookAcceleration";
    public const string KEY_SHOW_JUMP_BUTTON = "ShowJumpButton";
    public const string KEY_MUSIC_VOLUME = "MusicVolume";
    public const string KEY_SFX_VOLUME = "SFXVolume";
    public const string KEY_VOICE_VOLUME = "VoiceVolume";
    /// <summary>
    /// Only the start of a key: the character's id follows the dot.
    /// </summary>
    public const string KEY_CHARACTER_SKIN = "CharacterSkin.";
    /// <summary>
    /// Belongs to the Layout store, whose keys have a prefix of their own.
    /// </summary>
    public const string KEY_DEFAULT_LAYOUT = "DefaultLayout";

    /// <summary>
    /// Used where the content has no default of its own. Sensitivities, volumes and the jump button have only those.
    /// </summary>
    private static readonly OptionsValue[] CodeDefaults =
    [
        new(KEY_FIRE_MODE, (int)EFireMode.Default),
        new(KEY_AUTO_EQUIP_WEAPON, (int)Sim.EAutoEquipWeapon.Always),
        new(KEY_GRAPHICS_QUALITY, (int)EGraphicsQuality.Medium),
        new(KEY_REGION, (int)RoomRegion.None),
        new(KEY_AUTO_RELOAD, true),
        new(KEY_FORCE_AI, false),
        new(KEY_TRACK_STATISTICS, false),
        new(KEY_TRACK_PROFILING, false),
        new(KEY_TRACK_EVENTS, false),
        new(KEY_TRACK_INPUTS, false),
        new(KEY_TARGET_FPS, 60),
        new(KEY_GAMEPLAY_SETUP, 0),
        new(KEY_DIFFICULTY_SETUP, 0),
        new(KEY_CHARACTER, EOptionsValueType.String),
        new(KEY_HIT_VIBRATIONS, true),
        new(KEY_RATE_ME_DATE, EOptionsValueType.String),
    ];

    public static EFireMode FireMode
    {
        // Enums are kept as whole numbers and cast back without a check, so a stored number that
        // names no member comes through as it is.
        get => (EFireMode)Options.GetInt(KEY_FIRE_MODE);
        set => Options.Set(KEY_FIRE_MODE, (int)value, saveImmediately: false);
    }

    public static Sim.EAutoEquipWeapon AutoEquipWeapon
    {
        get => (Sim.EAutoEquipWeapon)Options.GetInt(KEY_AUTO_EQUIP_WEAPON);
        set => Options.Set(KEY_AUTO_EQUIP_WEAPON, (int)value, saveImmediately: false);
    }

    /// <summary>A stored number that is no level reads as the default.</summary>
    public static EGraphicsQuality GraphicsQuality
    {
        // With a default of Medium, a stored 9 reads as Medium. None is a defined member and is
        // returned as it is; RefreshQualityLevel then picks the highest level.
        get => (EGraphicsQuality)Options.GetInt(KEY_GRAPHICS_QUALITY) is var stored && Enum.IsDefined(stored)
            ? stored
            : (EGraphicsQuality)Options.GetDefaultValue(KEY_GRAPHICS_QUALITY).IntValue.Value;
        set
        {
            Options.Set(KEY_GRAPHICS_QUALITY, (int)value, saveImmediately: false);
            // Must follow Set, because it reads the property back. The pending value comes first
            // there, so the new quality takes effect before it is saved.
            RefreshQualityLevel();
        }
    }

    /// <summary>None stands for the best region.</summary>
    public static RoomRegion Region
    {
        // Also cast without a check. The code default is None, so a player who never chose gets
        // the best region.
        get => (RoomRegion)Options.GetInt(KEY_REGION);
        set => Options.Set(KEY_REGION, (int)value, saveImmediately: false);
    }

    /// <summary>
    /// Where the default is true, only false is ever stored; saving true again deletes the entry.
    /// </summary>
    public static bool AutoReload
    {
        get => Options.GetBool(KEY_AUTO_RELOAD);
        set => Options.Set(KEY_AUTO_RELOAD, value, saveImmediately: false);
    }

    /// <summary>Whether a bot drives the local player.</summary>
    public static bool EnableLocalPlayerAI
    {
        // Stored under the key ForceAI, which differs from the property's name.
        get => Options.GetBool(KEY_FORCE_AI);
        set => Options.Set(KEY_FORCE_AI, value, saveImmediately: false);
    }

    /// <summary>
    /// This and the other tracking options are off unless the content or the player turns them on.
    /// </summary>
    public static bool TrackStatistics
    {
        get => Options.GetBool(KEY_TRACK_STATISTICS);
        set => Options.Set(KEY_TRACK_STATISTICS, value, saveImmediately: false);
    }

    public static bool TrackProfiling
    {
        get => Options.GetBool(KEY_TRACK_PROFILING);
        set => Options.Set(KEY_TRACK_PROFILING, value, saveImmediately: false);
    }

    public static bool TrackEvents
    {
        get => Options.GetBool(KEY_TRACK_EVENTS);
        set => Options.Set(KEY_TRACK_EVENTS, value, saveImmediately: false);
    }

    public static bool TrackInputs
    {
        get => Options.GetBool(KEY_TRACK_INPUTS);
        set => Options.Set(KEY_TRACK_INPUTS, value, saveImmediately: false);
    }

    /// <summary>0 or less stands for no cap.</summary>
    public static int TargetFPS
    {
        get => Options.GetInt(KEY_TARGET_FPS);
        set
        {
            Options.Set(KEY_TARGET_FPS, value, saveImmediately: false);
            // Reads the pending value back and applies it at once: 30 caps at 30, while 0 or -1
            // becomes UncappedFrameRate, which is 1000.
            RefreshTargetFrameRate();
        }
    }

    /// <summary>
    /// Saved at once, so neither discarding nor saving on the options screen affects it. Other
    /// pending changes stay pending.
    /// </summary>
    public static int GameplaySetup
    {
        get => Options.GetInt(KEY_GAMEPLAY_SETUP);
        set => Options.Set(KEY_GAMEPLAY_SETUP, value, saveImmediately: true);
    }

    public static int DifficultySetup
    {
        get => Options.GetInt(KEY_DIFFICULTY_SETUP);
        set => Options.Set(KEY_DIFFICULTY_SETUP, value, saveImmediately: true);
    }

    /// <summary>
    /// The code default has a type but no text, so this reads as null until a character is chosen.
    /// Null cannot be set, because PlayerOptions.Set throws on it.
    /// </summary>
    [DisallowNull]
    public static string? Character
    {
        get => Options.GetString(KEY_CHARACTER);
        set => Options.Set(KEY_CHARACTER, value, saveImmediately: true);
    }

    public static bool HitVibrations
    {
        get => Options.GetBool(KEY_HIT_VIBRATIONS);
        set => Options.Set(KEY_HIT_VIBRATIONS, value, saveImmediately: false);
    }

    /// <summary>The date from which the rating prompt may show.</summary>
    [DisallowNull]
    public static string? ShowRateMeDate
    {
        // Null until a date has been set, unless the content authors one.
        get => Options.GetString(KEY_RATE_ME_DATE);
        set => Options.Set(KEY_RATE_ME_DATE, value, saveImmediately: false);
    }

    /// <summary>
    /// Without an authored default this reads as 0 and logs an error, and a value set would last
    /// only in memory, since PlayerOptions stores only keys with a default. The same holds for the
    /// look settings and volumes below.
    /// </summary>
    public static float MoveSensitivity
    {
        get => Options.GetFloat(KEY_MOVE_SENSITIVITY);
        set => Options.Set(KEY_MOVE_SENSITIVITY, value, saveImmediately: false);
    }

    public static float LookSensitivity
    {
        get => Options.GetFloat(KEY_LOOK_SENSITIVITY);
        set => Options.Set(KEY_LOOK_SENSITIVITY, value, saveImmediately: false);
    }

    public static float LookAcceleration
    {
        get => Options.GetFloat(KEY_LOOK_ACCELERATION);
        set => Options.Set(KEY_LOOK_ACCELERATION, value, saveImmediately: false);
    }

    /// <summary>
    /// Without an authored default this reads as false and logs an error.
    /// </summary>
    public static bool ShowJumpButton
    {
        get => Options.GetBool(KEY_SHOW_JUMP_BUTTON);
        set => Options.Set(KEY_SHOW_JUMP_BUTTON, value, saveImmediately: false);
    }

    public static float MusicVolume
    {
        get => Options.GetFloat(KEY_MUSIC_VOLUME);
        set => Options.Set(KEY_MUSIC_VOLUME, value, saveImmediately: false);
    }

    public static float SFXVolume
    {
        get => Options.GetFloat(KEY_SFX_VOLUME);
        set => Options.Set(KEY_SFX_VOLUME, value, saveImmediately: false);
    }

    public static float VoiceVolume
    {
        get => Options.GetFloat(KEY_VOICE_VOLUME);
        set => Options.Set(KEY_VOICE_VOLUME, value, saveImmediately: false);
    }

    /// <summary>The touch layout; the layout screen registers its default.</summary>
    [DisallowNull]
    public static string? DefaultLayout
    {
        // Initialize gives Layout an empty set of defaults each time, so the default has to be
        // registered again after it. Until then this logs an error and returns null.
        get => Layout.GetString(KEY_DEFAULT_LAYOUT);
        set => Layout.Set(KEY_DEFAULT_LAYOUT, value, saveImmediately: false);
    }

    /// <summary>The chosen skin of the chosen character; null before a character has been chosen.</summary>
    public static string? CurrentSkin => Character is { Length: > 0 } character ? GetCharacterSkin(character) : null;

    /// <summary>The chosen skin of a character. A character's own id names its default skin.</summary>
    public static string GetCharacterSkin(string characterId) =>
        Options.GetString(RegisterSkinKey(characterId)) is { Length: > 0 } skinId ? skinId : characterId;

    /// <summary>
    /// The key is registered before the write, as a skin without a default would not reach the
    /// store. An empty skinId equals the default, so it deletes the entry and the character's own
    /// id is used again.
    /// </summary>
    public static void SetCharacterSkin(string characterId, string skinId) =>
        Options.Set(RegisterSkinKey(characterId), skinId, saveImmediately: true);

    /// <summary>
    /// For a character "knight" the key is "CharacterSkin.knight". The first call loads the stored
    /// skin, and later calls find the key loaded and change nothing, so both reading and writing
    /// may call this every time.
    /// </summary>
    private static string RegisterSkinKey(string characterId)
    {
        var key = KEY_CHARACTER_SKIN + characterId;
        // The empty default stands for no choice, which GetCharacterSkin turns into the
        // character's own id.
        Options.AddDefaultValue(new OptionsValue(key, ""));
        return key;
    }
}
