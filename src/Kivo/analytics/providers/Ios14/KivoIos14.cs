using Kivo.Core;

namespace Kivo.Analytics;

/// <summary>The iOS tracking-consent service. No tracking-consent request exists on this platform, so it adds nothing to its base.</summary>
public sealed class KivoIos14 : KivoSingleton<KivoIos14>
{
}
