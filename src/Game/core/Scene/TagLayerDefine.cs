namespace Oz.Core;

/// <summary>Tags and layers the game relies on.</summary>
public static class TagLayerDefine
{
    public static class Layer
    {
        /// <summary>The layer on which the tutorial puts the objects it highlights.</summary>
        public const int Guide = 17;
    }
}
