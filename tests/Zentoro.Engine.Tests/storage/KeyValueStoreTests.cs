/*
 * Runs the static KeyValueStore against a real file in a temporary folder that each test gets for
 * itself and deletes on Dispose. Since the store is static, calling Open again stands for a
 * restart: whatever the tests read afterwards must have come from the disk.
 */
namespace Zentoro.Engine.Tests;

public sealed class KeyValueStoreTests : EngineTest
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory();

    private string FilePath => Path.Combine(_folder.FullName, "preferences.json");

    public override void Dispose()
    {
        _folder.Delete(recursive: true);
        base.Dispose();
    }

    [Fact]
    public void SavedValuesComeBackByTypeWithThoseOfAnotherInstance()
    {
        KeyValueStore.Open(FilePath);
        // Written after the store has opened the file, so Save has to merge its own changes, the
        // deletion included, into what is on disk by then.
        new PreferencesFile(FilePath).TryApply(new() { ["theirs"] = new(Int: 7), ["gone"] = new(Int: 1) });
        KeyValueStore.SetFloat("float", 0.1f);
        KeyValueStore.SetString("text", "a\"\né");
        KeyValueStore.Delete("gone");
        KeyValueStore.Save();
        KeyValueStore.SetInt("unsaved", 1);

        KeyValueStore.Open(FilePath);
        Assert.Equal(
            (7, 0.1f, "a\"\né"),
            (KeyValueStore.GetInt("theirs"), KeyValueStore.GetFloat("float"), KeyValueStore.GetString("text")));
        Assert.Equal(-1, KeyValueStore.GetInt("float", -1));
        Assert.False(KeyValueStore.HasKey("gone") || KeyValueStore.HasKey("unsaved"));
    }

    [Theory]
    [InlineData("{\"a\": {\"int\": 1")]
    [InlineData("{\"a\": 1}")]
    [InlineData("")]
    public void ADamagedFileIsSetAside(string content)
    {
        File.WriteAllText(FilePath, content);
        KeyValueStore.Open(FilePath);
        TakeMessage(ConsoleLevel.Warning);
        Assert.Equal(5, KeyValueStore.GetInt("a", 5));
        // The unreadable content must survive byte for byte beside the original, while reads fall
        // back to the caller's default.
        Assert.Equal(content, File.ReadAllText(FilePath + ".damaged"));
    }

    [Fact]
    public void AFailedSaveLeavesTheOldFileWholeAndIsMadeUpFor()
    {
        KeyValueStore.Open(FilePath);
        KeyValueStore.SetInt("a", 1);
        KeyValueStore.Save();
        var before = File.ReadAllText(FilePath);
        // A directory at this path makes the save fail, as no file can be written there.
        var obstacle = Directory.CreateDirectory(FilePath + ".new");

        KeyValueStore.SetInt("a", 2);
        KeyValueStore.Save();
        TakeMessage(ConsoleLevel.Warning);
        Assert.Equal(before, File.ReadAllText(FilePath));

        obstacle.Delete();
        // No Save follows the failed one, so the shutdown has to write the pending 2.
        Application.Shutdown();
        KeyValueStore.Open(FilePath);
        Assert.Equal(2, KeyValueStore.GetInt("a"));
    }
}
