using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Config;
using Game.Players;
using Game.UI;
using GameSaveData;
using Sdks.Ads;

namespace Game.Tests;

/// <summary>A booted round with the shop open over it: the skins owned and the balance set first, every sound heard kept.</summary>
internal sealed class ShopFixture
{
    public const string EndLine = "结束啦。。。。";
    public const string StartLine = "开始抽奖啦啦。。。是否金币：";
    public const string AdRequestLine = "ShopView 请求激励视频";

    /// <summary>By default the scene's ad network fills nothing, so the ad callbacks a test makes by hand are the only ones that bring anything.</summary>
    public ShopFixture(int ownedSkins = 1, int coins = 300, bool withAds = true, AdFill ads = AdFill.NoFill)
    {
        Round = new RoundFixture();
        Host.Runtime.AudioOutput = Sounds;
        Host.Scene.Find(AdNetwork.ObjectName)!.GetComponent<AdNetwork>()!.Fill = ads;
        if (!withAds) Host.Scene.DestroyImmediate(Host.Scene.Find("AdMgr")!);
        Own(ownedSkins);
        PlayerSaver.SetCoin(coins);
        Open();
    }

    public RoundFixture Round { get; }
    public HeadlessHost Host => Round.Host;
    public PlayedSounds Sounds { get; } = new();

    /// <summary>The open shop; null once it is closed.</summary>
    public ShopView? View => UIMgr.Instance.FindUI(StartView.ShopViewName)?.GameObject.GetComponent<ShopView>();

    public ShopView Shop => View!;

    /// <summary>Skins 1 to count are owned, as if saved so at the start.</summary>
    public static void Own(int count)
    {
        var skins = new int[count];
        for (var i = 0; i < count; i++) skins[i] = i + 1;
        Prefs.SetString(PlayerSaver.SkinsKey, string.Join("|", skins));
        Global.Instance.Init();
    }

    public void Open()
    {
        UIMgr.Instance.Push(StartView.ShopViewName);
        Round.Frames(1);
    }

    /// <summary>The prize falls on this position of the candidates.</summary>
    public void FixPrize(int position, int candidates) => FixDraw((position + 0.5f) / candidates);

    public void FixDraw(float unit) => Shop.unitDraw = () => unit;

    public static float Alpha(Component mark) => mark.GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>The button whose roulette frame shows, or -1; fails if more than one does.</summary>
    public int Highlighted()
    {
        var shown = -1;
        for (var i = 0; i < Shop.roulettes.Length; i++)
        {
            if (Alpha(Shop.roulettes[i]) <= 0f) continue;
            Assert.Equal(-1, shown);
            shown = i;
        }
        return shown;
    }

    public bool Wears(int skin)
    {
        var model = Round.Player.Transform;
        for (var id = 1; id <= MainConst.SkinTotalCount; id++)
        {
            if ((model.FindInHierarchy(Player.SkinPartNames[id - 1]) != null) != (id == skin)) return false;
        }
        return true;
    }

    /// <summary>Runs frames until the running draw ends; each frame's highlight is handed over first.</summary>
    public void DrawToTheEnd(Action<int>? eachFrame = null)
    {
        var ends = Round.Count(EndLine);
        for (var i = 0; i < 600 && Round.Count(EndLine) == ends; i++)
        {
            Sounds.Played.Clear();
            Round.Frames(1);
            if (Round.Count(EndLine) == ends) eachFrame?.Invoke(Highlighted());
        }
        Assert.Equal(ends + 1, Round.Count(EndLine));
    }

    public void Tap(Component target) => Round.Tap(target.GetComponent<RectTransform>()!.Rect.Center);

    /// <summary>The shade, clear of the card, between the start screen's buttons.</summary>
    public void TapShade() => Round.Tap(new Vector2(360f, 1220f));

    /// <summary>A sound device that keeps the names of the clips it is asked to play.</summary>
    public sealed class PlayedSounds : IAudioOutput
    {
        public List<string> Played { get; } = new();

        public bool Paused { get; private set; }

        /// <summary>The device's gain for the whole mix, as the engine last set it.</summary>
        public float MasterGain { get; private set; } = 1f;

        public void SetPaused(bool paused) => Paused = paused;

        public void SetMasterGain(float gain) => MasterGain = gain;

        public void Play(AudioSource source) => Played.Add(source.Clip!.Name);

        public void Stop(AudioSource source)
        {
        }

        public void SetVolume(AudioSource source, float volume)
        {
        }

        public void Release(AudioSource source)
        {
        }
    }
}
