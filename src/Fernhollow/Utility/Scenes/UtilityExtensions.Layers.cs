using Engine.Scenes;

namespace Fernhollow;

public static partial class UtilityExtensions
{
    /// <summary>Whether the mask's bit for the layer (taken modulo 32) is set.</summary>
    public static bool IsInLayerMask(int mask, int layer) => (mask & (1 << (layer & 31))) != 0;

    public static bool IsInLayerMask(int mask, SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return IsInLayerMask(mask, obj.Layer);
    }
}
