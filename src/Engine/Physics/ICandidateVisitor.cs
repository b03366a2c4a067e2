namespace Engine.Physics;

/// <summary>Receives the colliders a broad-phase search meets; answering false ends the search.</summary>
internal interface ICandidateVisitor
{
    bool Visit(Collider collider);
}
