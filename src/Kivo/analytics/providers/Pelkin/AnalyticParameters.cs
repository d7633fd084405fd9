namespace Kivo.Analytics.Pelkin;

/// <summary>The session parameters copied into every event.</summary>
public enum AnalyticParameters
{
    PelkinBrothVersion = 0,
    SegmentationUuid = 1,
    AbTestUuid = 2,
    AbTestCohortUuid = 3,
    EditorIdfa = 4,
    AbTestVersionUuid = 5,
}
