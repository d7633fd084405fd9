using System.Diagnostics.CodeAnalysis;

namespace Kivo.Analytics;

public sealed partial class KivoRetentionDetector
{
    /// <summary>
    /// Day counts, tested as bits: the members are plain numbers, so a value admits every count whose set
    /// bits it holds (7 admits 0 to 7).
    /// </summary>
    [SuppressMessage("Naming", "CA1707", Justification = "The members are the system's own day names.")]
    [SuppressMessage("Naming", "CA1711", Justification = "The system's own name for its day-count bit set.")]
    public enum DayFlags
    {
        Day_3 = 3,
        Day_5 = 5,
        Day_7 = 7,
        Day_10 = 10,
        Day_15 = 15,
        Day_20 = 20,
    }
}
