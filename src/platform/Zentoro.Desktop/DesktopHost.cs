using ConfigFlags = Raylib_cs.ConfigFlags;

namespace Zentoro.Desktop;

/// <summary>
/// The game's window with its keyboard, mouse and loudspeakers. There is one at a time, and it must be used on the thread that
/// opened it.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly FramePainter _painter = new();
    private readonly DeviceReader _devices = new();
    private readonly SoundDevice? _sound;
    private bool _drawsThisFrame;

    private DesktopHost(bool playsSound)
    {
        _sound = playsSound ? SoundDevice.TryOpen() : null;
        MainLoop.Hook(FramePhase.Render, DrawIfStepping);
        MainLoop.Resetting += Connect;
        Connect();
    }

    /// <summary>How many draw calls the last picture took.</summary>
    public int DrawCalls { get; private set; }

    private static Surface WindowSurface => Surface.Window(Screen.Width, Screen.Height);

    /// <summary>Opens a resizable window. Without a sound device the game runs on in silence.</summary>
    /// <exception cref="DisplayException">There is no display, or its driver is too old.</exception>
    public static DesktopHost Open(string title, int width = 1280, int height = 720, bool playsSound = true)
    {
        using var probe = DisplayProbe.Require();
        NativeHeap.KeepFreedMemory();
        Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
            throw new DisplayException("The window could not be opened; OpenGL 3.3 is needed.");

        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(Raylib_cs.KeyboardKey.Null);
        return new DesktopHost(playsSound);
    }

    /// <summary>Runs frames at the application's frame rate until the game quits or the player closes the window.</summary>
    public void Run()
    {
        while (!Application.IsQuitRequested)
        {
            Raylib.SetTargetFPS(Application.TargetFrameRate);
            Step();
        }
    }

    /// <summary>Reads the devices, runs one frame and shows it. Frames that are run past the host are not drawn.</summary>
    public void Step()
    {
        FitScreen();
        _devices.Read();
        if (Raylib.WindowShouldClose())
            Application.Quit();

        Raylib.BeginDrawing();
        _drawsThisFrame = !Raylib.IsWindowMinimized();
        MainLoop.RunFrame();
        _drawsThisFrame = false;
        Raylib.EndDrawing();
    }

    /// <summary>Draws the game as it stands, without running a frame, and gives the picture.</summary>
    public unsafe Texture Capture()
    {
        DrawCalls = _painter.Draw(WindowSurface);
        var picture = new Texture(Screen.Width, Screen.Height);
        var pixels = Rlgl.ReadScreenPixels(picture.Width, picture.Height);
        new ReadOnlySpan<byte>(pixels, picture.Pixels.Length).CopyTo(picture.Pixels);
        Raylib.MemFree(pixels);
        return picture;
    }

    /// <summary>Saves a <see cref="Capture"/> as a PNG file, making its folder if need be, and gives the picture.</summary>
    public unsafe Texture Screenshot(string path)
    {
        var picture = Capture();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.ExportImage(image, path) ? picture : throw new IOException($"{path} could not be written.");
        }
    }

    public void Dispose()
    {
        MainLoop.Unhook(FramePhase.Render, DrawIfStepping);
        MainLoop.Resetting -= Connect;
        AudioEngine.Output = null;
        _sound?.Dispose();
        _devices.Dispose();
        Raylib.CloseWindow();
    }

    private static void FitScreen()
    {
        var density = Raylib.GetWindowScaleDPI().Y;
        if (!Raylib.IsWindowMinimized())
            Screen.Configure(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Screen.DefaultDpi * density);
    }

    private void Connect()
    {
        FitScreen();
        Clipboard.Device = new SystemClipboard();
        Application.Browser = SystemBrowser.Open;
        AudioEngine.Output = _sound?.Mixer;
    }

    private void DrawIfStepping()
    {
        if (_drawsThisFrame)
            DrawCalls = _painter.Draw(WindowSurface);
    }
}
