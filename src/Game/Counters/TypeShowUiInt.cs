namespace Kivo.Game;

/// <summary>How a counter writes its number: compact ("1.5K") or in full.</summary>
public enum TypeShowUiInt
{
    WithConversion = 0,
    WithoutConversion = 1,
}
