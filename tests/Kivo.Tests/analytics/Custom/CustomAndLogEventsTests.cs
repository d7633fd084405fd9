using Kivo.Analytics;

namespace Kivo.Tests.Analytics.Custom;

public sealed class CustomAndLogEventsTests
{
    /// <summary>
    /// Calls are wrapped in an Action so that they run inside the test, once its host exists.
    /// Expected texts read key=value:type, which tells an empty string (funnelLabel=:String) from a
    /// null (null:null). Funnel arguments that are left out give no entry, while an empty label or
    /// a value of 0 is kept. Prediction, cohort and debug calls keep their keys even when the value
    /// is null.
    /// </summary>
    public static TheoryData<string, Action, KivoAnalyticsEventType, string[]> Operations => new()
    {
        { "funnel step only", () => CustomEvents.FunnelEvent(3), KivoAnalyticsEventType.Funnel, ["funnelStep=3:Int32"] },
        { "funnel, every argument", () => CustomEvents.FunnelEvent(3, "", 0, 12), KivoAnalyticsEventType.Funnel,
            ["funnelStep=3:Int32", "funnelLabel=:String", "funnelValue=0:Int32", "missionID=12:Int32"] },
        { "funnel, label and level", () => CustomEvents.FunnelEvent(1, "shop", levelNum: 2), KivoAnalyticsEventType.Funnel,
            ["funnelStep=1:Int32", "funnelLabel=shop:String", "missionID=2:Int32"] },
        { "prediction", () => CustomEvents.PredictionResult("m", "1.2", 4, "out"), KivoAnalyticsEventType.ML,
            ["modelName=m:String", "modelVersion=1.2:String", "modelInput=4:Int32", "modelOutput=out:String"] },
        { "prediction of nulls", () => CustomEvents.PredictionResult(null, null, null, null), KivoAnalyticsEventType.ML,
            ["modelName=null:null", "modelVersion=null:null", "modelInput=null:null", "modelOutput=null:null"] },
        { "cohort", () => CustomEvents.AbCohort("exp", "B"), KivoAnalyticsEventType.ABTest,
            ["experimentName=exp:String", "experimentCohort=B:String"] },
        { "cohort of nulls", () => CustomEvents.AbCohort(null, null), KivoAnalyticsEventType.ABTest,
            ["experimentName=null:null", "experimentCohort=null:null"] },
        { "debug", () => KivoAnalyticsLogEvents.DebugEvent("hello"), KivoAnalyticsEventType.Debug, ["message=hello:String"] },
        { "debug null", () => KivoAnalyticsLogEvents.DebugEvent(null), KivoAnalyticsEventType.Debug, ["message=null:null"] },
        { "error", () => KivoAnalyticsLogEvents.ErrorEvent(KivoAnalyticsLogEvents.EventType.Critical, "M"), KivoAnalyticsEventType.Error,
            ["message=M:String", "errorType=Critical:EventType"] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_reports_one_event_with_its_parameters_in_order(string label, Action operation,
        KivoAnalyticsEventType category, string[] expected)
    {
        using var world = new AnalyticsHost();

        operation();

        // Compares whole sequences, so a missing, extra or reordered parameter fails as well as a
        // wrong value or type.
        Assert.Equal(expected, world.SingleProducerParams().Select(p => p.ToString()));
        var e = world.Events[0].Event;
        Assert.Equal(category, e.KivoAnalyticsEventType);
        // The level and ad sub-types must stay at their defaults, since these events belong to
        // neither group.
        Assert.Equal(default, e.EventType);
        Assert.Equal(default, e.KivoAnalyticsAdType);
        // The label just names the row in the test output; the discard marks it as used.
        _ = label;
    }
}
