using System.Security.Cryptography;
using System.Text;

namespace Zentoro;

/// <summary>
/// The id by which this device logs in. Whoever has it has the account, so it is not read off the hardware: it is a random
/// secret for each installation and -persistencyID, kept in a file that only this user can read. Never log it.
/// </summary>
internal static class DeviceIdentity
{
    public static string Secret
    {
        get
        {
            var path = FilePath;
            if (!File.Exists(path))
                Create(path);
            return File.ReadAllText(path);
        }
    }

    /// <summary>Named by a hash, because the persistency id is typed on the command line and must not steer a path.</summary>
    private static string FilePath
    {
        get
        {
            var hash = SHA256.HashData(Encoding.UTF8.GetBytes(RuntimeSettings.PersistentDataPrefix));
            return Path.Combine(Application.DataFolder, $"device-{Convert.ToHexStringLower(hash, 0, 8)}.key");
        }
    }

    /// <summary>
    /// Writes aside and then moves, so that neither a crash nor a second game leaves a half or a changed secret.
    /// </summary>
    private static void Create(string path)
    {
        Directory.CreateDirectory(Application.DataFolder);
        var draft = $"{path}.{Environment.ProcessId}";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        using (var file = new FileStream(draft, options))
        {
            file.Write(Encoding.ASCII.GetBytes(RandomNumberGenerator.GetHexString(64)));
            file.Flush(flushToDisk: true);
        }

        try
        {
            File.Move(draft, path, overwrite: false);
        }
        catch (IOException) when (File.Exists(path))
        {
            File.Delete(draft);
        }
    }
}
