/*
 * Puts KeyValueStore behind typed reads and writes, and adds flags, which the store holds as the
 * numbers 1 and 0. Reads hand the caller's default to the store, and a write ends in a save unless
 * the caller declines it. A caller with several writes passes false for saveImmediately and calls
 * Save once at the end, as PlayerOptions does.
 */
using System.Diagnostics.CodeAnalysis;

namespace Zentoro;

/// <summary>The key-value store, with flags and with saving as part of a write.</summary>
public static class PersistentStorage
{
    public const int VALUE_TRUE = 1;
    public const int VALUE_FALSE = 0;

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(string key, string? defaultValue = null) => KeyValueStore.GetString(key, defaultValue);

    public static int GetInt(string key, int defaultValue = 0) => KeyValueStore.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => KeyValueStore.GetFloat(key, defaultValue);

    /// <summary>
    /// The default goes in as 1 or 0 and the answer is compared with 1, so a stored number other
    /// than 1, such as 2, reads as false.
    /// </summary>
    public static bool GetBool(string key, bool defaultValue = false) => GetInt(key, ToInt(defaultValue)) == VALUE_TRUE;

    public static void SetString(string key, string? value, bool saveImmediately = true)
    {
        KeyValueStore.SetString(key, value);
        SaveIf(saveImmediately);
    }

    public static void SetInt(string key, int value, bool saveImmediately = true)
    {
        KeyValueStore.SetInt(key, value);
        SaveIf(saveImmediately);
    }

    public static void SetFloat(string key, float value, bool saveImmediately = true)
    {
        KeyValueStore.SetFloat(key, value);
        SaveIf(saveImmediately);
    }

    public static void SetBool(string key, bool value, bool saveImmediately = true) => SetInt(key, ToInt(value), saveImmediately);

    public static void Delete(string key, bool saveImmediately = true)
    {
        KeyValueStore.Delete(key);
        SaveIf(saveImmediately);
    }

    public static void Save() => KeyValueStore.Save();

    private static int ToInt(bool value) => value ? VALUE_TRUE : VALUE_FALSE;

    private static void SaveIf(bool wanted)
    {
        if (wanted)
            Save();
    }
}
