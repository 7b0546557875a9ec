using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>The meshes of one model: lit surfaces, glowing (unlit) parts, and fine detail that the fast
/// quality level leaves out. Any of them may be missing when the model has nothing of that kind.</summary>
internal sealed record ModelMeshes(Mesh? Lit, Mesh? Glow, Mesh? Detail);
