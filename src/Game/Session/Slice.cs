using System.Numerics;
using Game.Config;
using Game.Templates.Meshes;

namespace Game.Session;

/// <summary>
/// One layer of the tower: a ring of blocks, each passable (coloured) or solid (dark). While the
/// layer stands, its blocks draw as one merged ring; each block keeps its own renderer, switched
/// off, ready to draw it once the layer breaks and the block flies off on its own.
/// </summary>
public sealed class Slice : Component
{
    public Transform blockParent = null!;
    public Color solidColor;
    public IReadOnlyDictionary<int, LayerRing> rings = null!;
    public MergedMeshRenderer ring = null!;
    public MeshRenderer hub = null!;

    public int layerIndex;
    public int layerCount;
    public int blockId;
    public int blockCount;
    public string blockName = "";
    public GameObject[] blocks = Array.Empty<GameObject>();
    public int[] blockTags = Array.Empty<int>();

    public void Init(int[,] sliceLayers, int lIdx, int lCnt, int bId, int bCnt, Color fromColor, Color toColor)
    {
        layerIndex = lIdx;
        layerCount = lCnt;
        blockId = bId;
        blockCount = bCnt;
        blocks = new GameObject[bCnt];
        blockTags = new int[blockCount];
        blockName = "b_" + blockId + "_" + blockCount;

        var template = Resources.Load("art/Prefabs/block_" + blockId + "_" + blockCount)
            ?? throw new InvalidOperationException($"no block template for style {blockId} with {blockCount} blocks");
        var t = Math.Clamp(layerIndex / (float)layerCount, 0f, 1f);
        var layerColor = fromColor + (toColor - fromColor) * t;
        var merged = rings[blockId];
        ring.Mesh = merged.Near;
        // Layer 0 starts on top; every other is under one until the layer above it breaks.
        ring.FartherDetails = lIdx == 0 ? merged.FartherOnTop : merged.Farther;
        ring.SetPartColor(merged.HubPart, hub.SharedMaterial?.Color ?? Color.White);
        hub.Enabled = false;

        for (var i = 0; i < blockCount; i++)
        {
            var tag = sliceLayers[layerIndex, i];
            var block = Scene.Instantiate(template, blockParent, blockParent.Position, Quaternion.Identity);
            block.Transform.LocalEulerAngles = new Vector3(0f, 0f, LayerRing.BlockDegrees(i, blockCount));
            blocks[i] = block;
            blockTags[i] = tag;
            var renderer = BlockRenderer(i);
            if (renderer != null) renderer.Enabled = false;
            SetBlockColor(i, tag == CombatConst.BlockTagPassable ? layerColor : solidColor);
        }
    }

    /// <summary>The layer above has broken: from now on the whole top shows at every distance.</summary>
    public void BecomeTop() => ring.FartherDetails = rings[blockId].FartherOnTop;

    /// <summary>Recolours one block, in the merged ring while the layer stands and on the block's own renderer.</summary>
    public void SetBlockColor(int blockIndex, Color color)
    {
        ring.SetPartColor(blockIndex, color);
        var renderer = BlockRenderer(blockIndex);
        if (renderer != null) renderer.Material.Color = color;
    }

    /// <summary>
    /// Hands the drawing over from the merged ring to each block's own renderer and the hub's, as the layer
    /// breaks; nothing is built or uploaded, so it costs nothing on the frame of the break.
    /// </summary>
    public void SeparateBlocks()
    {
        ring.Enabled = false;
        hub.Enabled = true;
        for (var i = 0; i < blockCount; i++)
        {
            var renderer = BlockRenderer(i);
            if (renderer != null) renderer.Enabled = true;
        }
    }

    private MeshRenderer? BlockRenderer(int blockIndex) => GetBlockEntity(blockIndex)?.GameObject.GetComponent<MeshRenderer>();

    /// <summary>The block's visible part: itself or its first active descendant named <see cref="blockName"/>.</summary>
    public Transform? GetBlockEntity(int blockIndex) => blocks[blockIndex].Transform.FindInHierarchy(blockName);
}
