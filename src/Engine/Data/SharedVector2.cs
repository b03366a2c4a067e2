using System.Numerics;

namespace Engine.Data;

/// <summary>A shared 2D vector value asset (see <see cref="SharedValue{T}"/>).</summary>
public sealed class SharedVector2(string id, Vector2 value = default) : SharedValue<Vector2>(id, value);
