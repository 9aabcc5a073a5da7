namespace Zentoro;

/// <summary>The folder of one export. The names of its files say where and when they were made.</summary>
internal sealed class ExportFolder
{
    private readonly string _path;
    private readonly string _namePrefix;

    public ExportFolder(string deviceModel)
    {
        var stamp = DiagnosticsText.Stamp();
        _path = Directory.CreateDirectory(Path.Combine(Application.DataFolder, "Analyzer", stamp)).FullName;
        _namePrefix = $"{Application.ProductName}_{stamp}_{ToFileName(deviceModel)}_";
    }

    /// <summary>What has been written so far, in order.</summary>
    public List<AnalyzerFile> Files { get; } = [];

    public void WriteLines(string name, IEnumerable<string> lines) => Write(name, stream =>
    {
        using var writer = new StreamWriter(stream);
        foreach (var line in lines)
            writer.WriteLine(line);
    });

    public void Write(string name, Action<Stream> write)
    {
        var file = new AnalyzerFile(_namePrefix + name, Path.Combine(_path, _namePrefix + name));
        using (var stream = File.Create(file.Path))
            write(stream);

        Files.Add(file);
        Log.Info(ELogGroup.Analyzer, "Exported {0}", file.Path);
    }

    // Stricter than this machine's rules, because the name must also suit the server that it is uploaded to.
    private static string ToFileName(string text) =>
        string.Concat(text.Select(letter => char.IsAsciiLetterOrDigit(letter) || letter is ' ' or '-' ? letter : '_'));
}
