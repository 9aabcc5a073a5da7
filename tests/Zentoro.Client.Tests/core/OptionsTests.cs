/*
 * Checks how RuntimeSettings and its PlayerOptions combine stored, authored and built-in values,
 * and when a change reaches KeyValueStore. Initialize stands for a game start, so stored values
 * and the command line have to be prepared before it, and a second call reads back what was stored
 * since the first. Looking at raw keys under Prefix tells stored values from merely remembered
 * ones.
 */
namespace Zentoro.Client.Tests;

public sealed class OptionsTests : ClientTest
{
    private const string Prefix = "Zentoro.PersistentSettings.v2.";

    /// <summary>
    /// Read anew on each use, so it follows whichever instance RuntimeSettings holds after the last
    /// Initialize.
    /// </summary>
    private static PlayerOptions Options => RuntimeSettings.Options;

    [Fact]
    public void AChangeIsPendingUntilSavedAndADefaultIsNotStored()
    {
        Initialize();
        RuntimeSettings.FireMode = EFireMode.AutoFire;
        Assert.Equal((EFireMode.AutoFire, true), (RuntimeSettings.FireMode, Options.HasUnsavedChanges));
        Options.DiscardChanges();
        Assert.Equal(EFireMode.Default, RuntimeSettings.FireMode);

        RuntimeSettings.FireMode = EFireMode.AutoFire;
        Options.SaveChanges();
        // GameplaySetup reaches the store without a call to SaveChanges, unlike FireMode.
        RuntimeSettings.GameplaySetup = 2;
        Assert.Equal((3, 2), (KeyValueStore.GetInt(Prefix + "FireMode"), KeyValueStore.GetInt(Prefix + "GameplaySetup")));

        // Back at the saved value, nothing is pending any more.
        RuntimeSettings.FireMode = EFireMode.Manual;
        RuntimeSettings.FireMode = EFireMode.AutoFire;
        Assert.False(Options.HasUnsavedChanges);

        // Resetting deletes the keys instead of writing the defaults into them.
        Options.ResetAllValuesToDefault();
        Assert.False(KeyValueStore.HasKey(Prefix + "FireMode") || KeyValueStore.HasKey(Prefix + "GameplaySetup"));
    }

    [Fact]
    public void StoredValuesWinOverAuthoredDefaultsWhichWinOverTheCodes()
    {
        KeyValueStore.SetFloat(Prefix + "LookSensitivity", 2f);
        KeyValueStore.SetInt(Prefix + "AutoReload", 5);
        Initialize(new OptionsValue("LookSensitivity", 1f, 0.1f, 3f), new OptionsValue("TargetFPS", 0));
        // The stored 2 wins over the authored 1, but the authored range is kept.
        Assert.Equal(new OptionsValueFloat(2f, 0.1f, 3f), Options.GetValue("LookSensitivity").FloatValue);
        // The stored 5 reads as false, and a target of 0 reaches the application as 1000.
        Assert.Equal((false, 1000), (RuntimeSettings.AutoReload, Application.TargetFrameRate));
    }

    [Fact]
    public void MisuseIsLoggedAndChangesNothing()
    {
        Initialize(new OptionsValue("Broken", EOptionsValueType.None));
        TakeMessage("Incorrect options value, Type: None Key: Broken");
        // A float for this option is logged and dropped, while the double further down is a type
        // that Set refuses with an exception.
        Options.Set("FireMode", 1f, saveImmediately: true);
        TakeMessage("Trying to write incorrect type of value, Type: System.Single Key: FireMode");
        Assert.Equal(0, Options.GetInt("Nothing"));
        TakeMessage("Missing options value with key Nothing");
        Assert.Throws<NotSupportedException>(() => Options.Set("FireMode", 1.0, saveImmediately: true));
        Assert.Equal(EFireMode.Default, RuntimeSettings.FireMode);

        Options.Set("NoDefault", 4, saveImmediately: true);
        Assert.Equal((4, false), (Options.GetInt("NoDefault"), KeyValueStore.HasKey(Prefix + "NoDefault")));
    }

    /// <summary>
    /// The first ID counts, punctuation around it is trimmed and a dot is added, so .test- becomes
    /// "test." in the key. When another option follows in place of the value, the ID stays empty
    /// and a message is logged.
    /// </summary>
    [Theory]
    [InlineData("", "", false)]
    [InlineData("-persistencyID .test- -persistencyID other", "test.", false)]
    [InlineData("-scene A -persistencyID", "", false)]
    [InlineData("-persistencyID -scene A", "", true)]
    public void ThePersistencyIdSeparatesInstances(string arguments, string id, bool complains)
    {
        Application.CommandLine = arguments.Split(' ');
        Initialize();
        RuntimeSettings.Character = "Wisp";
        Assert.Equal("Wisp", KeyValueStore.GetString($"{Prefix}{id}Character"));
        Assert.Equal("Zentoro.PersistentData." + id, RuntimeSettings.PersistentDataPrefix);
        Assert.Equal(complains, Messages.Any(message => message.Text.EndsWith("Missing -persistencyID argument value")));
    }

    [Fact]
    public void PersistencyStaysOnUntilTheSettingsAreTakenDown()
    {
        Initialize();
        // The false does not turn off what the first call turned on; that takes Deinitialize, so
        // the 1 is stored and the later 2 is not.
        RuntimeSettings.Initialize(new GameSettings(), enablePersistency: false);
        RuntimeSettings.DifficultySetup = 1;
        RuntimeSettings.Deinitialize();
        RuntimeSettings.Initialize(new GameSettings(), enablePersistency: false);
        RuntimeSettings.DifficultySetup = 2;
        Assert.Equal(1, KeyValueStore.GetInt(Prefix + "DifficultySetup"));
    }

    [Fact]
    public void ASkinChosenBeforeAnyWasReadSurvivesARestart()
    {
        Initialize();
        RuntimeSettings.SetCharacterSkin("Wisp", "Neon");
        // Starts again from the store; a character without a chosen skin returns its own name.
        Initialize();
        Assert.Equal(
            ("Neon", "Bastion"), (RuntimeSettings.GetCharacterSkin("Wisp"), RuntimeSettings.GetCharacterSkin("Bastion")));
    }

    /// <summary>
    /// Stored 1 and 3 pick the levels one lower, 0 picks level 3, and 9 and -1, being out of range,
    /// fall back to level 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, EGraphicsQualityPreset.Ultra)]
    [InlineData(1, 0, EGraphicsQualityPreset.Low)]
    [InlineData(3, 2, EGraphicsQualityPreset.High)]
    [InlineData(9, 1, EGraphicsQualityPreset.Medium)]
    [InlineData(-1, 1, EGraphicsQualityPreset.Medium)]
    public void TheStoredQualityOrElseItsDefaultPicksTheLevelAndThePresets(int stored, int level, EGraphicsQualityPreset applies)
    {
        KeyValueStore.SetInt(Prefix + "GraphicsQuality", stored);
        Initialize();
        Assert.Equal(level, Application.QualityLevel);
        // The complement covers the qualities other than the expected one, so that preset must
        // leave the 50 alone.
        Assert.Equal((5, 50), (ParticleCap(applies), ParticleCap(~applies)));

        static int ParticleCap(EGraphicsQualityPreset quality)
        {
            var particles = new ParticleSystem { MaxParticles = 50 };
            particles.SceneObject.With(new ParticleSystemQualityPreset { _quality = quality, _maxParticles = 5 });
            return Live(particles).MaxParticles;
        }
    }

    private static void Initialize(params OptionsValue[] authored) =>
        RuntimeSettings.Initialize(new GameSettings { Options = new(authored) }, enablePersistency: true);
}
