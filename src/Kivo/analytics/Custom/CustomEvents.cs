namespace Kivo.Analytics;

/// <summary>Funnel steps, model predictions and experiment cohorts; each call logs one event and never throws.</summary>
public static class CustomEvents
{
    /// <remarks>
    /// Only a null label is left out; an empty one is reported. The level goes out as a number, whereas
    /// level events carry it as text.
    /// </remarks>
    public static void FunnelEvent(int funnelStep, string? funnelLabel = null, int? funnelValue = null, int? levelNum = null)
        => KivoAnalyticsLogStep.Start(() =>
        {
            var parameters = new OrderedDictionary<string, object?> { { EventParam.FunnelStep, funnelStep } };
            if (funnelLabel is not null) parameters.Add(EventParam.FunnelLabel, funnelLabel);
            if (funnelValue is { } value) parameters.Add(EventParam.FunnelValue, value);
            if (levelNum is { } level) parameters.Add(EventParam.MissionID, level);
            return Event(KivoAnalyticsEventType.Funnel, parameters);
        });

    public static void PredictionResult(string? modelName, string? modelVersion, object? modelInput, object? modelOutput)
        => KivoAnalyticsLogStep.Start(() => Event(KivoAnalyticsEventType.ML, KivoEventParams.From(
            (EventParam.ModelName, modelName), (EventParam.ModelVersion, modelVersion),
            (EventParam.ModelInput, modelInput), (EventParam.ModelOutput, modelOutput))));

    public static void AbCohort(string? experimentName, string? experimentCohort)
        => KivoAnalyticsLogStep.Start(() => Event(KivoAnalyticsEventType.ABTest, KivoEventParams.From(
            (EventParam.ExperimentName, experimentName), (EventParam.ExperimentCohort, experimentCohort))));

    internal static KivoGameEvent Event(KivoAnalyticsEventType category, OrderedDictionary<string, object?> parameters)
        => new() { KivoAnalyticsEventType = category, EventParams = parameters };
}
