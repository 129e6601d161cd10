using TwinTiles.Engine;
using ZF.Annotations;

namespace ZF;

/// <summary>A marker component with the earliest execution order; it has no behaviour of its own.</summary>
[ExecutionOrder(ZuConstants.ExecOrderMinValue)]
public class SceneStartup : Behaviour
{
}
