namespace Kivo.Analytics;

public sealed partial class KivoRetentionDetector
{
    /// <summary>
    /// Day counts, tested as bits: the members are plain numbers, so a value admits every count whose set
    /// bits it holds (7 admits 0 to 7).
    /// </summary>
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
