namespace Kivo.Core;

/// <summary>A framework component that says which of the framework's dispatches it takes part in.</summary>
public interface IKivoComponent
{
    RefreshType UuType { get; }

    [Flags]
    public enum RefreshType
    {
        None = 0,
        /// <summary>Set while the component is enabled.</summary>
        Enabled = 1,
        /// <summary>A member of the refresh loop; never cleared once set.</summary>
        Refresh = 2,
        LateRefresh = 4,
        FixedRefresh = 8,
    }
}
