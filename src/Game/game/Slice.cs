/*
 * Builds one layer of the tower from its row of the layout. Init stores the layer's place and
 * block style, then instantiates one block per column under blockParent, turns it to its angle and
 * colours it by its tag. GetBlockEntity looks up the part to colour by blockName, so Init sets
 * that name before its loop. An index means the same block in blocks and blockTags.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>One layer of the tower: a ring of blocks, each passable (coloured) or solid (dark).</summary>
public sealed class Slice : Component
{
    public Transform blockParent = null!;
    public Color solidColor;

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
        // The cast keeps the fraction: layer 10 of 40 gives 0.25, a quarter of the way from
        // fromColor to toColor.
        var t = Math.Clamp(layerIndex / (float)layerCount, 0f, 1f);
        var layerColor = fromColor + (toColor - fromColor) * t;
        var step = 360f / blockCount;

        for (var i = 0; i < blockCount; i++)
        {
            var tag = sliceLayers[layerIndex, i];
            var block = Scene.Instantiate(template, blockParent, blockParent.Position, Quaternion.Identity);
            // With 8 blocks the step is 45, so block 0 sits at 90 degrees and block 2 at 180.
            block.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f + step * i);
            blocks[i] = block;
            blockTags[i] = tag;
            var renderer = GetBlockEntity(i)?.GameObject.GetComponent<MeshRenderer>();
            // A block without a renderer keeps its template's look, though its tag is already
            // recorded.
            if (renderer != null) renderer.Material.Color = tag == CombatConst.BlockTagPassable ? layerColor : solidColor;
        }
    }

    /// <summary>The block's visible part: itself or its first active descendant named <see cref="blockName"/>.</summary>
    public Transform? GetBlockEntity(int blockIndex) => blocks[blockIndex].Transform.FindInHierarchy(blockName);
}
