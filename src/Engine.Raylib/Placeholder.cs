namespace Kivo.Engine.RaylibHost; internal static class Placeholder { }
