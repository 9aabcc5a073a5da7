namespace Zentoro.Engine;

/// <summary>Where copied text is kept.</summary>
public interface IClipboard
{
    string Text { get; set; }
}

/// <summary>Cut and paste. Without a window the text stays inside the process.</summary>
public static class Clipboard
{
    public static IClipboard Device { get; set; } = new InMemory();

    public static string Text
    {
        get => Device.Text;
        set => Device.Text = value;
    }

    internal sealed class InMemory : IClipboard
    {
        public string Text { get; set; } = "";
    }
}
