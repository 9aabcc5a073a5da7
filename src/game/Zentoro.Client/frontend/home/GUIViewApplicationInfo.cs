namespace Zentoro.GUI;

/// <summary>The line that says which build this is, who is playing, and in which region.</summary>
public sealed class GUIViewApplicationInfo : GUIContextView
{
    /// <summary>How much of the commit's hash to show; 0 shows all of it.</summary>
    [Authored] internal int _gitHashLength;

    [Authored] internal UIText _versionText = null!;

    protected override void OnInitialize() => Refresh();

    protected override void OnSetContext() => Refresh();

    private void Refresh()
    {
        var line = $"{Application.ProductName} {Application.Version}  |  {ReadGitHash()}  |  User {RuntimeSettings.UserID}";
        // Regions are codes, as EU or USW, and read as such.
        _versionText.Text = Services.Realtime.Client is { IsConnectedAndReady: true } rooms
            ? $"{line}  |  {rooms.Region.ToString().ToUpperInvariant()}"
            : line;
    }

    private string ReadGitHash()
    {
        if (Resources.Load<string>(Configuration.BuildInfoResourcesPath) is not { } buildInfo)
            return "Unknown GIT hash";

        var hash = buildInfo.Split('\n')[0].Trim();
        return _gitHashLength > 0 && _gitHashLength < hash.Length ? hash[.._gitHashLength] : hash;
    }
}
