using Brinkrider.Game.Flow;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Scenes;
using Brinkrider.Platform.Storage;
using Brinkrider.Platform.Timing;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Ghosts;

/// <summary>
/// Races the rider against their best ride of the level on this bike: times the attempt from the level's start
/// to the finish in game time, records the ride's poses, draws the best one as a see-through ghost with the live
/// gap to it, and keeps a better finish as the new best time and ghost. R restarts the level at once.
/// A checkpoint restart hides the ghost and leaves the attempt out of the bests until the next start.
/// </summary>
public sealed class GhostRace : Behaviour
{
    /// <summary>Poses recorded per second of attempt time, at least.</summary>
    public const float SamplesPerSecond = 30f;

    private const float LongRideSeconds = 90f;
    private const float SpareSeconds = 30f;

    public Text? rideTimeText;
    public Text? gapText;
    public Text? resultText;
    public Color tint = new(0.3f, 0.9f, 1f, 0.5f);
    public Color aheadColor = new(0.45f, 1f, 0.45f);
    public Color behindColor = new(1f, 0.55f, 0.35f);

    private int level;
    private int bike;
    private BestTimes? bests;
    private GhostRide? ghost;
    private BikeParts? parts;
    private GhostFigure? look;
    private GhostRide? recording;
    private bool fromStart = true;
    private bool finishHandled;
    private bool keepsBests;
    private int stepsSinceSample;
    private int ghostBike;
    private bool drawn;

    // The ghost's file, and how it is saved, made with the race so that a finish makes none of them.
    private string ghostPath = string.Empty;
    private GhostRide? savedGhost;
    private Func<byte[]>? encodeSavedGhost;
    private Action<Exception>? ghostSaveFailed;

    /// <summary>Game seconds of the attempt so far; it stops at the finish.</summary>
    public float attemptSeconds { get; private set; }

    /// <summary>The gap to the ghost in seconds (negative ahead), or null with no ghost in the race.</summary>
    public float? gap { get; private set; }

    /// <summary>This attempt's ride, once it reached the finish from the level's start.</summary>
    public GhostRide? finishedRide { get; private set; }

    /// <summary>Whether the see-through ghost is drawn now.</summary>
    public bool ghostShown => look is not null && look.root.activeSelf;

    protected override void Awake() => GamePlayUIManager.OnRespawnFromCp += OnCheckpointRestart;

    protected override void OnDestroy() => GamePlayUIManager.OnRespawnFromCp -= OnCheckpointRestart;

    protected override void Start()
    {
        level = GamePlayUIManager.instance ? GamePlayUIManager.instance!.selectedLevel : ScrollLevel.selectedLevel;
        bike = BikeSelection.selectedItem + 1;
        // The showcase courses share the screens (and digits in their names) but keep no bests.
        keepsBests = SceneManager.GetActiveScene().name == LevelStart.SceneName(level);
        bests = keepsBests ? BestTimes.Load(BestTimes.PathIn(Application.persistentDataPath)) : null;
        ghostBike = bike;
        drawn = !Runtime.Current.IsHeadless;
        ghostPath = GhostFile.PathFor(Application.persistentDataPath, level, bike);
        encodeSavedGhost = () => GhostFile.Encode(level, bike, savedGhost!);
        ghostSaveFailed = e => Log.Warning($"ghost: cannot save {ghostPath} ({e.Message})");
        if (GhostOptions.shown && keepsBests) ghost = ChosenOrBestGhost();
        if (resultText) resultText!.text = string.Empty;
        if (gapText) gapText!.text = string.Empty;
    }

    // Poses are taken in the physics steps, every so many of them, so a ride is sampled alike at any frame rate
    // and time scale; a pose taken here is the one the last step left.
    protected override void FixedUpdate()
    {
        if (GamePlayUIManager.WIN_STATUS != GamePlayUIManager.Riding) return;
        if (parts is not null || TryTrackBike())
        {
            if (fromStart && recording is not null && (recording.sampleCount == 0 || ++stepsSinceSample >= StepsPerSample()))
            {
                if (attemptSeconds > recording.duration || recording.sampleCount == 0) parts!.Record(recording, attemptSeconds);
                stepsSinceSample = 0;
            }
        }
        attemptSeconds += Time.fixedDeltaTime;
    }

    protected override void Update()
    {
        if (Input.GetButtonDown("Restart")) InstantRestart.Now();
    }

    protected override void LateUpdate()
    {
        if (parts is null && !TryTrackBike()) return;
        var status = GamePlayUIManager.WIN_STATUS;
        // The finish line itself is the ride's last pose.
        if (fromStart && recording is not null && status > GamePlayUIManager.Riding && !finishHandled && attemptSeconds > recording.duration)
            parts!.Record(recording, attemptSeconds);
        if (status != GamePlayUIManager.Riding && !finishHandled) Finish();
        ShowGhost();
        WriteHud();
    }

    private bool TryTrackBike()
    {
        var rider = BikeController.instance;
        if (!rider || !rider!.body) return false;
        parts = BikeParts.Of(rider.gameObject, rider.body.transform);
        recording = new GhostRide(parts.count, ExpectedSamples(ghost));
        if (ghost is null) return true;
        var drawnAs = ghostBike == bike ? parts : PartsOfModel(ghostBike);
        if (ghost.partCount == drawnAs?.count)
        {
            look = GhostFigure.Of(drawnAs, tint);
            return true;
        }
        Log.Warning($"ghost: the ghost of level {level} on bike {ghostBike} has {ghost.partCount} parts, the bike {drawnAs?.count ?? 0}; racing without it");
        ghost = null;
        return true;
    }

    private static int StepsPerSample() => Math.Max(1, (int)((1f / SamplesPerSecond / Time.fixedDeltaTime) + 1e-3f));

    // Room for as long as the raced ghost took with time to spare, or for a long ride when there is none.
    private static int ExpectedSamples(GhostRide? raced) =>
        (int)(((raced?.duration ?? LongRideSeconds) + SpareSeconds) / (StepsPerSample() * Time.fixedDeltaTime));

    // A chosen ride of another bike is drawn as that bike, from its model.
    private static BikeParts? PartsOfModel(int model)
    {
        var models = GameManager.instance ? GameManager.instance!.Bike : [];
        if (model < 1 || model > models.Length || models[model - 1].GetComponent<BikeController>() is not { body: not null } template) return null;
        return BikeParts.Of(models[model - 1], template.body.transform);
    }

    private void Finish()
    {
        finishHandled = true;
        if (GamePlayUIManager.WIN_STATUS == GamePlayUIManager.Crashed) return;
        var old = bests?.Of(level, bike);
        var best = fromStart && bests is not null && bests.Offer(level, bike, attemptSeconds);
        if (fromStart)
        {
            finishedRide = recording;
            if (best && recording is not null) SaveGhost(recording);
        }
        if (resultText) WriteResult(best, old);
    }

    // "NEW BEST  21.48", or "TIME  22.10   BEST  21.48" (the best left out when there was none), from the stack.
    private void WriteResult(bool best, float? old)
    {
        Span<char> line = stackalloc char[(3 * RideTimeFormat.Longest) + 16];
        var length = Put(line, 0, best ? "NEW BEST  " : "TIME  ");
        length += RideTimeFormat.Time(attemptSeconds, line[length..]);
        if (!best && old is { } o)
        {
            length = Put(line, length, "   BEST  ");
            length += RideTimeFormat.Time(o, line[length..]);
        }
        resultText!.SetText(line[..length]);
    }

    private static int Put(Span<char> line, int at, string words)
    {
        words.CopyTo(line[at..]);
        return at + words.Length;
    }

    private void ShowGhost()
    {
        if (parts is null || look is null) return;
        var shown = ghost is not null && fromStart && attemptSeconds <= ghost.duration + 0.5f;
        if (look.root.activeSelf != shown) look.root.SetActive(shown);
        // Only drawn: a run without a window leaves the copy unposed.
        if (shown && drawn) look.Pose(ghost!, attemptSeconds);
        gap = ghost is not null && fromStart ? GhostGap.Of(ghost, attemptSeconds, parts.chassis.position.X) : null;
    }

    // Written through spans, so the running clock makes no string a frame where nothing draws it.
    private void WriteHud()
    {
        Span<char> line = stackalloc char[RideTimeFormat.Longest];
        if (rideTimeText) rideTimeText!.SetText(line[..RideTimeFormat.Time(attemptSeconds, line)]);
        if (!gapText) return;
        gapText!.SetText(gap is { } g ? line[..RideTimeFormat.Gap(g, line)] : []);
        if (gap is { } shownGap) gapText.color = shownGap < 0f ? aheadColor : behindColor;
    }

    private void OnCheckpointRestart()
    {
        fromStart = false;
        recording = null;
        if (look is not null) look.root.SetActive(false);
        gap = null;
        finishHandled = false;
    }

    private GhostRide? ChosenOrBestGhost()
    {
        // A chosen ride is raced on whichever bike the player took.
        if (GhostOptions.chosen is { } chosen)
        {
            ghostBike = chosen.Bike;
            return chosen.Level == level ? chosen.Ride : null;
        }
        try
        {
            return GhostFile.Load(ghostPath, level, bike);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"ghost: cannot read {ghostPath} ({e.Message}); racing without a ghost until the next best");
            return null;
        }
    }

    // The finished ride is not recorded into again, so it is written as it stands, off the frame thread.
    private void SaveGhost(GhostRide ride)
    {
        savedGhost = ride;
        BinaryFile.ReplaceInBackground(ghostPath, encodeSavedGhost!, ghostSaveFailed!);
    }
}
