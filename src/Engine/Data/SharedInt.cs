namespace Engine.Data;

/// <summary>A shared 32-bit integer value asset (see <see cref="SharedValue{T}"/>).</summary>
public sealed class SharedInt(string id, int value = default) : SharedValue<int>(id, value);
