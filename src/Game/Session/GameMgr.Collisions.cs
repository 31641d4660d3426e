using System.Globalization;
using System.Numerics;
using Game.Config;
using Game.Players;
using Game.Replay;
using Game.Services;
using Game.UI;
using GameSaveData;

namespace Game.Session;

/// <summary>How contacts end a layer or the round: breaking a layer, the win at the pedestal, the loss.</summary>
public sealed partial class GameMgr
{
    public const string DizzinessPath = "art/Prefabs/xuanyun";

    private const float LooseBlockSeconds = 1f;
    private const float LooseBlockDepth = 0.2f;
    private const float LooseBlockShrink = 0.8f;
    private const float LooseBlockTilt = -0.5f;
    // What a player sees of a loose block: a white flash that shrinks, opaque all the while, so
    // it never blends with the layer below into a colour that could pass for a block, and then
    // nothing; gone before the character overtakes it on a dive.
    private const float LooseBlockFlashSeconds = 0.04f;
    private const float LooseBlockWhiten = 0.75f;
    private const float LooseBlockEndScale = 0.1f;
    private const float PedestalBurstForce = 3000f;
    private const float WinPushStart = 0.2f;
    private const float WinPushSeconds = 0.6f;
    private const float WinPushDepth = 5f;
    private const float WinCameraTurnStart = 0.9f;
    private const float DizzinessDelay = 0.8f;
    private static readonly Vector3 DizzinessPosition = new(0f, 2f, -0.5f);

    /// <summary>Breaks the layer when the block under the contact is passable, or whatever was hit when told to ignore it.</summary>
    public bool DoSliceCollision(Slice slice, Vector3 contactPoint, bool ignoreCollision)
    {
        var index = SectorOf(slice.Transform.InverseTransformPoint(contactPoint));
        if (index == -1) Log.Error("没有碰到任何一个Block，出错了");
        if (!ignoreCollision && (index < 0 || slice.blockTags[index] != CombatConst.BlockTagPassable)) return false;

        breakBursts?.Play(contactPoint, BrokenColor(slice, index));
        slice.SeparateBlocks();
        for (var i = 0; i < slice.blocks.Length; i++)
        {
            var entity = slice.GetBlockEntity(i);
            if (entity != null) Loosen(entity);
        }
        Scene.Destroy(slice.GameObject);
        slices.Remove(layerIndex);
        layerIndex++;
        if (slices.TryGetValue(layerIndex, out var next)) next.GetComponent<Slice>()!.BecomeTop();
        return true;
    }

    /// <summary>The colour of the block that was hit, or of the layer's first block when none was.</summary>
    private static Color BrokenColor(Slice slice, int index) => slice.ring.GetPartColor(Math.Max(0, index));

    /// <summary>
    /// The block leaves the tower with a thin collider and a body of its own, pushed once along
    /// its world x and up the tower, and is destroyed a second later; what it splits into
    /// lives five (<see cref="Split"/>).
    /// </summary>
    private void Loosen(Transform entity)
    {
        entity.SetParent(null);
        var block = entity.GameObject;
        block.AddComponent<Split>();
        var collider = block.AddComponent<BoxCollider>();
        var fitted = collider.Size;
        collider.Size = new Vector3(LooseBlockShrink * fitted.X, LooseBlockShrink * fitted.Y, LooseBlockDepth);
        var direction = Vector3.Normalize(new Vector3(entity.Position.X, 0f, LooseBlockTilt));
        var body = block.AddComponent<Rigidbody>();
        body.UseGravity = true;
        body.AddForce(direction * forceFraction);
        FlashAway(entity);
        Scene.Destroy(block, LooseBlockSeconds);
    }

    /// <summary>Turns the block white at once, at full opacity, shrinks it and then hides it; the pieces it splits into share its material.</summary>
    private static void FlashAway(Transform entity)
    {
        Tween.Scale(entity, entity.LocalScale * LooseBlockEndScale, LooseBlockFlashSeconds).SetLink(entity.GameObject);
        if (entity.GameObject.GetComponent<MeshRenderer>() is not { } renderer) return;
        var material = renderer.Material;
        material.Color = (material.Color + (Color.White - material.Color) * LooseBlockWhiten) with { A = 1f };
        Tween.Fade(material, 0f, 0f).SetDelay(LooseBlockFlashSeconds).SetLink(entity.GameObject);
    }

    /// <summary>Strictly inside sector blockIndex: the triangle of the axis and the sector's two corners, in x and y.</summary>
    public bool IsInBlock(int blockIndex, Vector3 p)
    {
        var a = sliceVertexes[blockIndex];
        var b = sliceVertexes[(blockIndex + 1) % sliceVertexes.Count];
        var s = Cross(a, b);
        return s * Cross(a, p) > 0f && s * Cross(-b, p - b) > 0f && s * Cross(b - a, p - b) > 0f;
    }

    /// <summary>The sector holding a point of a layer's own frame, or -1; were several to hold it, the highest.</summary>
    private int SectorOf(Vector3 p)
    {
        var index = -1;
        for (var blockIndex = 0; blockIndex < sliceVertexes.Count; blockIndex++)
        {
            if (IsInBlock(blockIndex, p)) index = blockIndex;
        }
        return index;
    }

    private static float Cross(Vector3 u, Vector3 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>The win: the level's or the daily try's end, then the pedestal bursts and the closing moves play.</summary>
    public void DoPedestalCollision(Vector3 contactPoint)
    {
        isStart = false;
        isOver = true;
        isOverPlayerMove = true;
        isWin = true;
        if (daily == null) WinLevel();
        else EndDailyTry(won: true);
        Main.Find(Scene).ShowAngryLight(false);
        AudioMgr.PlayEffect(AudioConst.AudioWin);
        BurstPedestal();

        // The round's timed steps die with it, however soon the next one starts.
        var camera = Tween.Sequence().SetLink(GameObject);
        camera.AppendInterval(WinCameraTurnStart);
        camera.AppendCallback(StartCameraTurn);
        var push = Tween.Sequence().SetLink(GameObject);
        push.AppendInterval(WinPushStart);
        push.AppendCallback(PushPlayerDown);
        push.AppendInterval(WinPushSeconds);
        push.AppendCallback(EndPlayerMove);
    }

    private void BurstPedestal()
    {
        var model = pedestalModel.Transform;
        model.SetParent(null);
        pedestalModel.AddComponent<Split>();
        var body = pedestalModel.GetComponent<Rigidbody>()!;
        body.UseGravity = true;
        foreach (var celebration in dapaoHuaShas) celebration.SetActive(true);
        Explode(body, model, 0.5f, 0.5f, 50f);
        Explode(body, model, 0.5f, -0.5f, 40f);
        Explode(body, model, -0.5f, -0.5f, 40f);
        Explode(body, model, -0.5f, 0.5f, 50f);
    }

    private static void Explode(Rigidbody body, Transform model, float dx, float dy, float radius)
    {
        var p = model.Position;
        body.AddExplosionForce(PedestalBurstForce, new Vector3(p.X + dx, p.Y + 1.5f + dy, p.Z - 0.1f), radius);
    }

    private void StartCameraTurn() => MainCameraRig()?.StartRoundPlayer();

    private void PushPlayerDown()
    {
        Log.Info("OVER:" + (isOver ? "True" : "False"));
        var at = player.Transform.Position;
        Tween.Move(player.Transform, new Vector3(at.X, at.Y, at.Z + WinPushDepth), WinPushSeconds);
    }

    private void EndPlayerMove() => isOverPlayerMove = false;

    /// <summary>The loss: the level's or the daily try's end, then the dizziness over the character.</summary>
    public void DoPlayerFail()
    {
        isWin = false;
        isStart = false;
        isOver = true;
        if (daily == null) LoseLevel();
        else EndDailyTry(won: false);
        var dizziness = Tween.Sequence().SetLink(GameObject);
        dizziness.AppendInterval(DizzinessDelay);
        dizziness.AppendCallback(ShowDizziness);
        Main.Find(Scene).ShowAngryLight(false);
    }

    /// <summary>A level won: the next level and the coins saved, the result screen, the recorder and the analytics told.</summary>
    private void WinLevel()
    {
        var levelId = PlayerSaver.GetLevelId();
        PlayerSaver.SetLevelId(levelId + 1);
        PlayerSaver.SetCoin(PlayerSaver.GetCoin() + layerTotal);
        OpenBalanceView()?.ShowWin(levelId, layerTotal);
        Scene.FindComponent<IRoundWatcher>()?.RoundEnded(levelId, won: true);
        TalkingDataMgr.OnReward(layerTotal, RewardReason(levelId, layerTotal, "胜利获得"));
        TalkingDataMgr.OnMissionCompleted(levelId);
    }

    /// <summary>A level lost: the layers broken paid, the result screen, the recorder and the analytics told.</summary>
    private void LoseLevel()
    {
        var levelId = PlayerSaver.GetLevelId();
        PlayerSaver.SetCoin(PlayerSaver.GetCoin() + layerIndex);
        OpenBalanceView()?.ShowFail(levelId, layerIndex);
        Scene.FindComponent<IRoundWatcher>()?.RoundEnded(levelId, won: false);
        TalkingDataMgr.OnReward(layerIndex, RewardReason(levelId, layerIndex, "失败获得"));
        TalkingDataMgr.OnMissionFailed(levelId, layerIndex);
    }

    /// <summary>The result screen, opened over the HUD; nothing when the stack refused it (and logged why).</summary>
    private static BalanceView? OpenBalanceView() =>
        UIMgr.Instance.Push(BalanceViewName)?.GameObject.GetComponent<BalanceView>();

    /// <summary>"关卡" level "层数" layers and the outcome, joined as the analytics reports want them.</summary>
    private static string RewardReason(int levelId, int layers, string outcome) =>
        "关卡" + levelId.ToString(CultureInfo.InvariantCulture) + "层数" + layers.ToString(CultureInfo.InvariantCulture) + outcome;

    private void ShowDizziness()
    {
        var template = Resources.Load(DizzinessPath);
        if (template == null) return;
        var effect = Scene.Instantiate(template, player.Transform);
        effect.Transform.LocalPosition = DizzinessPosition;
    }

    private CameraCtrl? MainCameraRig() => Scene.MainCamera?.GetComponent<CameraCtrl>();
}
