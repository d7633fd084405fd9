namespace Kivo; internal static class Placeholder { }
