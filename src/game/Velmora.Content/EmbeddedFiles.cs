namespace Velmora.Content;

/// <summary>The files that are built into this assembly, by file name.</summary>
internal static class EmbeddedFiles
{
    public static byte[] Read(string fileName)
    {
        using var stream = typeof(EmbeddedFiles).Assembly.GetManifestResourceStream(fileName)
            ?? throw new FileNotFoundException($"The game's content has no file {fileName}.");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
