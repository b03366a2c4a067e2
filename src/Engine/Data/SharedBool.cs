namespace Engine.Data;

/// <summary>A shared flag value asset (see <see cref="SharedValue{T}"/>).</summary>
public sealed class SharedBool(string id, bool value = default) : SharedValue<bool>(id, value);
