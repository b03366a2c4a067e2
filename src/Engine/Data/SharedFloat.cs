namespace Engine.Data;

/// <summary>A shared float value asset (see <see cref="SharedValue{T}"/>).</summary>
public sealed class SharedFloat(string id, float value = default) : SharedValue<float>(id, value);
