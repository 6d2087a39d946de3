namespace Mirelund.Game.Data;

/// <summary>The save file exists but cannot be loaded: it is damaged, cut short or not a saved game.</summary>
/// <remarks>The message names the file and says what is wrong in plain words; the inner exception keeps the details.</remarks>
public sealed class SaveFileException : Exception
{
    public SaveFileException()
        : base("The saved game could not be loaded.")
    {
        FilePath = string.Empty;
    }

    public SaveFileException(string message)
        : base(message)
    {
        FilePath = string.Empty;
    }

    public SaveFileException(string message, Exception innerException)
        : base(message, innerException)
    {
        FilePath = string.Empty;
    }

    /// <summary>A failure to load the file at <paramref name="filePath"/>; <paramref name="reason"/> completes the sentence.</summary>
    public SaveFileException(string filePath, string reason, Exception? innerException)
        : base($"The saved game \"{filePath}\" could not be loaded: {reason}", innerException)
    {
        FilePath = filePath;
        Reason = reason;
    }

    /// <summary>What is wrong with the file, in plain words; empty when only a message was given.</summary>
    public string Reason { get; } = string.Empty;

    /// <summary>The file that could not be loaded.</summary>
    public string FilePath { get; }
}
