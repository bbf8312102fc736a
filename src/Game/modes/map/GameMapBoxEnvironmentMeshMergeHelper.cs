using Vondrel.Game.Framework;

namespace Vondrel.Game.Modes;

/// <summary>Marks scenery whose meshes the level tools merge into one.</summary>
public class GameMapBoxEnvironmentMeshMergeHelper : IGameBehaviour
{
}
