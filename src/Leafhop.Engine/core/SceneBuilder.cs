namespace Leafhop.Engine;

/// <summary>Builds the objects of one scene into the world; the stand-in for a scene asset.</summary>
public delegate void SceneBuilder(World world);
