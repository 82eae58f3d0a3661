namespace Kalas.Platform;

/// <summary>
/// Runs a scene without a window: a fake frame clock, in-memory settings, players and cards stores
/// and pack files, a seeded random source, the in-memory advertising service and an audio service
/// that records what it plays. Presses go through the same hit test as clicks.
/// </summary>
public sealed class HeadlessHost
{
    public const double SixtyFps = 1.0 / 60.0;

    private readonly Func<SceneServices, SceneTree> build;

    public HeadlessHost(Func<SceneServices, SceneTree> build, int seed = 1, InMemorySettingsStore? settings = null, InMemoryPlayersStore? players = null, InMemoryCardsStore? cards = null, CardsTrial? trial = null, IPhoneHost? phones = null)
    {
        this.build = build;
        Phones = phones;
        Settings = settings ?? new InMemorySettingsStore();
        Players = players ?? new InMemoryPlayersStore();
        Cards = cards ?? new InMemoryCardsStore();
        Trial = trial;
        Random = new SeededRandom(seed);
        Scene = Launch();
    }

    public SceneTree Scene { get; private set; }

    public InMemorySettingsStore Settings { get; }

    public InMemoryPlayersStore Players { get; }

    public InMemoryCardsStore Cards { get; }

    /// <summary>The files a player would name to share cards; they outlive a relaunch, as files do.</summary>
    public InMemoryPackFiles PackFiles { get; } = new();

    /// <summary>A pack tried for every launch of this host, if one was given.</summary>
    public CardsTrial? Trial { get; }

    public SeededRandom Random { get; }

    /// <summary>The phones' server the scene is given, if any; without one the game has no room.</summary>
    public IPhoneHost? Phones { get; }

    public FakeAdService Ads { get; private set; } = new();

    public MemoryLog Log { get; private set; } = new();

    public MemoryAudio Audio { get; private set; } = new();

    public long Frames { get; private set; }

    /// <summary>The way the window stands, kept for the scenes of later launches too.</summary>
    public Orientation Orientation
    {
        get => Scene.Orientation;
        set => Scene.Orientation = value;
    }

    /// <summary>Builds the scene anew on the same settings, as a quit and a new launch would.</summary>
    public HeadlessHost Relaunch()
    {
        var orientation = Orientation;
        Settings.Reopen();
        Scene = Launch();
        Orientation = orientation;
        return this;
    }

    public HeadlessHost Step(int frames = 1, double deltaTime = SixtyFps)
    {
        for (var i = 0; i < frames; i++)
        {
            Ads.Deliver();
            Scene.Frame(deltaTime);
            Frames++;
        }

        return this;
    }

    /// <summary>Steps frames until no routine runs, at most <paramref name="maxFrames"/>.</summary>
    public HeadlessHost StepUntilIdle(int maxFrames = 10_000, double deltaTime = SixtyFps)
    {
        for (var i = 0; i < maxFrames && Scene.Routines.AnyRunning; i++)
        {
            Step(1, deltaTime);
        }

        return Step(1, deltaTime);
    }

    /// <summary>Clicks the button of that name; a hidden, covered or disabled button does nothing.</summary>
    public bool Press(string buttonName) => Press(Scene.Find<Button>(buttonName));

    public bool Press(Button button) => Scene.Input.Click(button);

    public HeadlessHost Press(string buttonName, int times)
    {
        for (var i = 0; i < times; i++)
        {
            Press(buttonName);
            StepUntilIdle();
        }

        return this;
    }

    /// <summary>A key press: the action goes through the same path as a click.</summary>
    public bool Perform(InputAction action) => Scene.Input.Perform(action);

    /// <summary>Typed text: what the keyboard's letters send, for the text field being typed into.</summary>
    public bool Type(string text) => Scene.Input.Type(text);

    /// <summary>A file dropped on the window, by its path among <see cref="PackFiles"/>.</summary>
    public bool Drop(string path) => Scene.Input.DropFile(path);

    public Label Label(string name) => Scene.Find<Label>(name);

    public T Find<T>(string name)
        where T : Element => Scene.Find<T>(name);

    /// <summary>The buttons a click could press right now.</summary>
    public IEnumerable<Button> PressableButtons() => Scene.Input.ClickableButtons();

    private SceneTree Launch()
    {
        Ads = new FakeAdService();
        Log = new MemoryLog();
        Audio = new MemoryAudio();
        var scene = build(new SceneServices(Random, Settings, Ads, Log, AdUnitIds.Local) { Players = Players, Audio = Audio, Cards = Cards, PackFiles = PackFiles, CardsTrial = Trial, Phones = Phones });
        scene.Start();
        return scene;
    }
}
