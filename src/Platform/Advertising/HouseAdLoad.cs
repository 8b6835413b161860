using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Advertising;

/// <summary>
/// The loading of one house advert, made with its unit and reused by every retry, so a retry allocates nothing.
/// The creative and its picture are read on a pool thread from the frame after the ask; the outcome is reported
/// once the load time has passed on the run's clock and the read is done. A windowed run looks at each frame's
/// start and never waits; a headless run reports at the first frame past the load time, waiting for the read if
/// it must, so what the game sees of a load follows its frames and not the wall clock.
/// </summary>
internal sealed class HouseAdLoad : IThreadPoolWorkItem
{
    private readonly HouseAdProvider provider;
    private readonly string kind;
    private readonly IAdUnitListener listener;
    private readonly Action? landed;
    private readonly Action beginRead;
    private readonly Action reportWhenDue;
    private readonly object gate = new();
    private double dueAt;
    private bool readDone;
    private bool released;
    private HouseCreative? readCreative;
    private Texture2D? readPicture;
    private string? readProblem;

    /// <param name="landed">Called on the main thread when a load succeeds, before the advert hears of it.</param>
    public HouseAdLoad(HouseAdProvider provider, string kind, IAdUnitListener listener, Action? landed = null)
    {
        this.provider = provider;
        this.kind = kind;
        this.listener = listener;
        this.landed = landed;
        beginRead = BeginRead;
        reportWhenDue = ReportWhenDue;
    }

    /// <summary>The creative of the last load that succeeded; main thread.</summary>
    public HouseCreative? creative { get; private set; }

    /// <summary>Its picture, or null when it has none that can be read.</summary>
    public Texture2D? picture { get; private set; }

    /// <summary>Starts a load; main thread. The unit's advert asks again only once the last load was reported.</summary>
    public void Start()
    {
        dueAt = provider.now + provider.loadSeconds;
        lock (gate) readDone = false;
        provider.nextFrame.Post(beginRead);
    }

    /// <summary>Nothing more is reported.</summary>
    public void Release() => released = true;

    private void BeginRead()
    {
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        provider.nextFrame.Post(reportWhenDue);
    }

    /// <summary>The read, on a pool thread.</summary>
    public void Execute()
    {
        var (read, readIn, problem) = provider.Read(kind);
        lock (gate)
        {
            readCreative = read;
            readPicture = readIn;
            readProblem = problem;
            readDone = true;
            Monitor.PulseAll(gate);
        }
    }

    private void ReportWhenDue()
    {
        if (released) return;
        if (provider.now < dueAt || !ReadFinished())
        {
            provider.nextFrame.Post(reportWhenDue);
            return;
        }
        if (readCreative is null)
        {
            listener.FailedToLoad(readProblem ?? "no creative");
            return;
        }
        creative = readCreative;
        picture = readPicture;
        landed?.Invoke();
        listener.Loaded();
    }

    /// <summary>True once the read is done; a headless run waits for it here rather than let the wall clock decide the frame.</summary>
    private bool ReadFinished()
    {
        lock (gate)
        {
            if (provider.waitsForReads)
            {
                while (!readDone) Monitor.Wait(gate);
            }
            return readDone;
        }
    }
}
