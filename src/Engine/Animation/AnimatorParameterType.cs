namespace Kivo.Engine;

public enum AnimatorParameterType { Float = 1, Int = 3, Bool = 4, Trigger = 9 }
