namespace Kivo.Core;

/// <summary>A refresh-loop member that counts its calls; placed by scene data to check the loop runs.</summary>
public sealed class KivoComponentRefreshTest : KivoComponent<KivoComponentRefreshTest>, IKivoComponentRefresh
{
    public int i;

    public void KivoRefresh() => i++;

    public void Do() => i++;
}
