using Engine.Core;
namespace Engine.Dynamics;

/// <summary>A component told of the pieces when a <see cref="MeshSplitter"/> on its object splits it.</summary>
public interface ISplitReceiver
{
    void PostSplit(GameObject[] pieces);
}
