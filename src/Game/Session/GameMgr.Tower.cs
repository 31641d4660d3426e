using System.Numerics;
using System.Text;
using Game.Config;

namespace Game.Session;

public sealed partial class GameMgr
{
    /// <summary>Stacks one layer per layout row above the pedestal, each turned a step further than the one above.</summary>
    public void CreateSlices(int[,] sliceLayers, int colorGroupIndex)
    {
        var rows = sliceLayers.GetLength(0);
        Log.Info("SliceLayers:" + DescribeLayout(sliceLayers) + " Layer:" + rows + " ColorGroup:" + colorGroupIndex);

        var columnPosition = column.Transform.Position;
        var fromColor = ColorOf(CombatConst.GameColors[colorGroupIndex, 0]);
        var toColor = ColorOf(CombatConst.GameColors[colorGroupIndex, 1]);
        var pedestalZ = pedestal.Transform.Position.Z;

        var angle = 0f;
        for (var k = 0; k < layerTotal; k++)
        {
            var z = pedestalZ - layerDelta * (layerTotal - 1 - k);
            var layer = Scene.Instantiate(layerObj, column.Transform.Parent, new Vector3(columnPosition.X, columnPosition.Y, z));
            layer.Transform.EulerAngles = new Vector3(0f, 0f, angle);
            layer.GetComponent<Slice>()!.Init(sliceLayers, k, layerTotal, blockId, blockTotal, fromColor, toColor);
            slices[k] = layer;
            angle += layerAngDelta;
        }

        // The angle in double precision from the single-precision quotient; only the corner is rounded to single.
        var sector = 360f / blockTotal;
        for (var j = 0; j < blockTotal; j++)
        {
            var radians = (j - 0.5) * sector * (Math.PI / 180.0);
            sliceVertexes.Add(new Vector3((float)(-10.0 * Math.Sin(radians)), (float)(10.0 * Math.Cos(radians)), 0f));
        }
        layerIndex = 0;
    }

    /// <summary>A scheme's colour; one that cannot be read is an error line and shows white, never black by accident.</summary>
    internal static Color ColorOf(string rrggbb)
    {
        if (Color.TryParseHtml("#" + rrggbb, out var color)) return color;
        Log.Error("GameMgr Bad Color:" + rrggbb);
        return Color.White;
    }

    /// <summary>One digit per block, rows split by "|": compact enough for one log line.</summary>
    private static string DescribeLayout(int[,] layout)
    {
        var text = new StringBuilder(layout.Length + layout.GetLength(0));
        for (var r = 0; r < layout.GetLength(0); r++)
        {
            if (r > 0) text.Append('|');
            for (var c = 0; c < layout.GetLength(1); c++) text.Append((char)('0' + layout[r, c]));
        }
        return text.ToString();
    }
}
