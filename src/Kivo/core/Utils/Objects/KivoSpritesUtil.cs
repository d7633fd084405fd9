using Kivo.Engine;

namespace Kivo.Core;

/// <summary>Holds the sprite-and-colour pair that scene data fills.</summary>
public class KivoSpritesUtil
{
    [Serializable]
    public class SpriteWithColor
    {
        public Sprite? sprite;
        public Color color;
    }
}
