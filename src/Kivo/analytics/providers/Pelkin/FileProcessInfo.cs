namespace Kivo.Analytics.Pelkin;

/// <summary>Where one stored file stands in this run: being sent, or waiting (after a failure) until its date.</summary>
public sealed class FileProcessInfo
{
    public FileProcessStatus Status { get; set; }

    /// <summary>UTC; none until the first failure.</summary>
    public DateTime? NextProcessDate { get; set; }

    public int NumberOfTries { get; set; }
}
