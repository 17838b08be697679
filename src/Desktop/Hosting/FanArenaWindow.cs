using FanArena.Desktop.Audio;
using FanArena.Desktop.Fonts;
using FanArena.Desktop.Input;
using FanArena.Desktop.Rendering;
using FanArena.Engine;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace FanArena.Desktop.Hosting;

/// <summary>
/// The desktop window: feeds MonoGame's input into the engine, runs one engine frame per update and draws
/// the cameras' world draw lists and then the UI over them. Knows nothing about the game itself.
/// </summary>
public sealed class FanArenaWindow : Microsoft.Xna.Framework.Game
{
    const int DefaultWidth = 1280, DefaultHeight = 720;
    const int MinWidth = 320, MinHeight = 180;
    const int DefaultFrameRate = 60;
    static readonly XnaColor ClearColor = new(24, 26, 32);

    readonly HostOptions options;
    readonly GraphicsDeviceManager graphics;
    readonly System.Diagnostics.Stopwatch drawWatch = new();
    SpriteBatch batch;
    GpuTextures textures;
    readonly WorldRenderer world = new();
    readonly FramePerf perf = new();
    double lastTickMs;
    /// <summary>A scene load waiting for its first frame to be drawn (for --perf), and when it began.</summary>
    string loadedScene;
    long loadStart;
    FontSystem fonts;
    KeyboardState lastKeys;
    int framesRun;
    int appliedFrameRate;
    bool resizing;
    /// <summary>The window's size when not in full screen: --size, or 1280x720.</summary>
    readonly int startWidth, startHeight;

    /// <summary>Process exit code: 0, or non-zero when a screenshot run failed.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Plays the window instead of the mouse and keyboard when set (the scripted journey).</summary>
    public IWindowDriver Driver { get; init; }

    /// <summary>Milliseconds spent building the last frame's sprite batches (world and UI), for performance figures.</summary>
    public static double LastDrawBuildMs { get; private set; }
    /// <summary>Sprites and text runs submitted in the last frame.</summary>
    public static int LastDrawItems { get; private set; }

    public FanArenaWindow(HostOptions options)
    {
        FontSetup.Prefetch(options.FontPath);
        this.options = options;
        (startWidth, startHeight) = options.Size ?? (DefaultWidth, DefaultHeight);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = startWidth,
            PreferredBackBufferHeight = startHeight,
            IsFullScreen = options.FullScreen == true,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = true,
            PreferMultiSampling = false,
        };
        IsFixedTimeStep = true;
        SetFrameRate(DefaultFrameRate);
        IsMouseVisible = true;
        Window.Title = "FanArena";
        Window.AllowUserResizing = !options.Borderless;
        Window.IsBorderless = options.Borderless;
    }

    protected override void Initialize()
    {
        Window.ClientSizeChanged += OnResize;
        base.Initialize();
    }

    protected override void LoadContent()
    {
        // A battle logs a line per effect returned to its pool: those go to the log file, not the terminal.
        Debug.ConsoleWarningsOnly = true;
        batch = new SpriteBatch(GraphicsDevice);
        textures = new GpuTextures(GraphicsDevice);
        fonts = FontSetup.Create(options.FontPath, out string fontError);
        if (fonts == null)
        {
            Debug.LogError(fontError);
            Console.Error.WriteLine("FanArena: " + fontError);
            ExitCode = 3;
            Exit();
            return;
        }
        Application.isHeadless = false;
        DesktopAudio.Install();
        SettleWindow();
        SyncScreenSize();
        loadStart = System.Diagnostics.Stopwatch.GetTimestamp();
        loadedScene = options.Scene ?? "first scene";
        if (GameScenes.Load(options.Scene) == GameScenes.DiagnosticScene && options.Frames > 0)
            ExitCode = 5;   // a timed run (screenshot, smoke test) of a scene that is not there has failed
    }

    /// <summary>
    /// The window is made at the platform's default size (800 x 480) and then grown to ours, but the GL surface
    /// takes the new size only at its next present: the first frame landed in the old 800 x 480 corner. One empty
    /// present before the first frame lets the surface take the window's real size.
    /// </summary>
    void SettleWindow()
    {
        GraphicsDevice.Clear(ClearColor);
        GraphicsDevice.Present();
    }

    void OnResize(object sender, EventArgs e)
    {
        if (resizing) return;
        var b = Window.ClientBounds;
        if (b.Width < MinWidth || b.Height < MinHeight || graphics.IsFullScreen) return;
        if (b.Width == graphics.PreferredBackBufferWidth && b.Height == graphics.PreferredBackBufferHeight) return;
        resizing = true;
        graphics.PreferredBackBufferWidth = b.Width;
        graphics.PreferredBackBufferHeight = b.Height;
        graphics.ApplyChanges();
        resizing = false;
    }

    void SetFrameRate(int fps)
    {
        appliedFrameRate = fps;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / fps);
    }

    protected override void Update(GameTime gameTime)
    {
        var keys = Keyboard.GetState();
        if (keys.IsKeyDown(Keys.F11) && !lastKeys.IsKeyDown(Keys.F11)) ToggleFullScreen();
        lastKeys = keys;

        SyncScreenSize();
        if (Driver == null) DesktopInput.Feed(this);
        else if (!Driver.BeforeFrame(this))
        {
            Exit();
            return;
        }
        var sceneBefore = SceneManager.GetActiveScene();
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        // A replay's viewer may run several frames per shown frame, or hold the battle (FramePace).
        int pace = FramePace.FramesPerUpdate;
        if (pace == 0) Runtime.TickHeld();
        for (int i = 0; i < pace && !Application.quitRequested; i++) Runtime.Tick(Frame_Seconds(appliedFrameRate));
        lastTickMs = FramePerf.Ms(System.Diagnostics.Stopwatch.GetTimestamp() - t0);
        var sceneNow = SceneManager.GetActiveScene();
        if (!ReferenceEquals(sceneBefore, sceneNow) && sceneNow != null)
        {
            loadedScene = sceneNow.name;
            loadStart = t0;
        }

        if (Application.targetFrameRate > 0 && Application.targetFrameRate != appliedFrameRate) SetFrameRate(Application.targetFrameRate);
        if (Application.quitRequested) Exit();
        base.Update(gameTime);
    }

    /// <summary>
    /// The frame time handed to the engine: MonoGame's fixed step runs one update per frame at the target rate but
    /// reports it as a TimeSpan rounded to 100 ns (0.0166666 s), which drifts the physics steps against the headless
    /// runs and the simulator; every host ticks with the same float instead.
    /// </summary>
    public static float Frame_Seconds(int framesPerSecond) => FrameClock.Seconds(framesPerSecond);

    /// <summary>The engine lays out the UI and the cameras for the back buffer's size.</summary>
    void SyncScreenSize()
    {
        var vp = GraphicsDevice.Viewport;
        Screen.SetSize(vp.Width, vp.Height);
    }

    void ToggleFullScreen()
    {
        if (!graphics.IsFullScreen)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.IsFullScreen = true;
        }
        else
        {
            graphics.IsFullScreen = false;
            graphics.PreferredBackBufferWidth = startWidth;
            graphics.PreferredBackBufferHeight = startHeight;
        }
        resizing = true;
        graphics.ApplyChanges();
        resizing = false;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(ClearColor);
        drawWatch.Restart();
        LastDrawItems = 0;
        var viewport = GraphicsDevice.Viewport;
        // The world draws twice (under the UI, and the cameras marked to draw over it): each pass reports its own
        // figures, so both are added up here.
        world.Draw(batch, textures, fonts, viewport);
        double worldBuildMs = world.LastBuildMs;
        int worldItems = world.LastItems;
        UiRenderer.Draw(batch, textures, fonts);
        world.Draw(batch, textures, fonts, viewport, overUI: true);
        worldBuildMs += world.LastBuildMs;
        worldItems += world.LastItems;
        LastDrawItems = worldItems + UiRenderer.LastItems;
        DrawDiagnostic();
        LastDrawBuildMs = drawWatch.Elapsed.TotalMilliseconds;
        if (options.Perf)
        {
            perf.Add(lastTickMs, worldBuildMs + UiRenderer.LastBuildMs, LastDrawBuildMs);
            perf.FirstFrame();
            // A scene load: from the update (or start-up) that built it to the end of its first drawing.
            if (loadedScene != null) perf.SceneLoaded(loadedScene, FramePerf.Ms(System.Diagnostics.Stopwatch.GetTimestamp() - loadStart));
        }
        loadedScene = null;
        base.Draw(gameTime);
        Driver?.AfterDraw(this);

        framesRun++;
        if (options.Frames > 0 && framesRun >= options.Frames)
        {
            if (options.ScreenshotPath != null) TakeScreenshot(options.ScreenshotPath);
            Exit();
        }
    }

    /// <summary>When the game's scenes are missing, says so on screen instead of showing an empty window.</summary>
    void DrawDiagnostic()
    {
        if (GameScenes.Problem == null || fonts == null) return;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        var font = fonts.GetFont(28);
        batch.DrawString(font, "FanArena 主机诊断 (host diagnostic)", new Vector2(40, 40), XnaColor.White);
        batch.DrawString(fonts.GetFont(20), GameScenes.Problem, new Vector2(40, 90), new XnaColor(255, 200, 120));
        batch.End();
        LastDrawItems += 2;
    }

    /// <summary>The pixels of the frame just drawn (RGBA, top row first).</summary>
    public uint[] GrabFrame(out int width, out int height)
    {
        width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        var pixels = new uint[width * height];
        GraphicsDevice.GetBackBufferData(pixels);
        return pixels;
    }

    /// <summary>Closes the window with <paramref name="exitCode"/> as the process's exit code.</summary>
    public void End(int exitCode)
    {
        ExitCode = exitCode;
        Exit();
    }

    void TakeScreenshot(string path)
    {
        var pixels = GrabFrame(out int w, out int h);
        try
        {
            FrameCapture.SavePng(path, pixels, w, h);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"FanArena: could not write screenshot '{path}': {e.Message}");
            ExitCode = 1;
            return;
        }
        if (FrameCapture.IsBlank(pixels))
        {
            Debug.LogError($"screenshot {path}: the frame is blank (one colour only)");
            Console.Error.WriteLine($"FanArena: the frame is blank (every pixel one colour); saved {path} anyway");
            ExitCode = 4;
            return;
        }
        Debug.Log($"screenshot saved: {path} ({w}x{h}, frame {framesRun})");
    }

    protected override void UnloadContent()
    {
        if (options.Perf) Console.WriteLine(perf.Report());
        textures?.Dispose();
        fonts?.Dispose();
        batch?.Dispose();
        base.UnloadContent();
    }
}
