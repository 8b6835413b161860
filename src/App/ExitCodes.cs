namespace Brinkrider.App;

/// <summary>The program's exit codes, for scripts and tests.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The run went to its end, but behaviours logged errors on the way.</summary>
    public const int RunHadErrors = 1;

    /// <summary>The command line could not be understood; nothing ran.</summary>
    public const int BadCommandLine = 2;

    /// <summary>The first scene is missing or broken; nothing ran.</summary>
    public const int StartFailed = 3;

    /// <summary>No display could be reached for the window; nothing ran.</summary>
    public const int NoDisplay = 4;

    /// <summary>The data folder is unusable (empty, a file, not writable) or another copy of the game holds it; nothing ran.</summary>
    public const int DataFolderUnusable = 5;
}
