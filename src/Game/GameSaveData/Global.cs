using Game.Config;

namespace GameSaveData;

/// <summary>
/// The wallet of skins for the whole run: which are owned, in the order they were won, and
/// which one is worn. Every change is saved before the operation returns.
/// </summary>
public sealed class Global
{
    /// <summary>The analytics application id, a build setting.</summary>
    public static readonly string TalkingDataId = BuildSettings.Read(typeof(Global).Assembly, "TalkingDataId");

    public const string TalkingDataChannel = "TapTapChina";

    // One wallet per engine thread, as with the session: tests run engines side by side.
    [ThreadStatic] private static Global? _reference;

    /// <summary>The skin worn; 0 until <see cref="Init"/> has run.</summary>
    public int curSkin;

    private int[] _ownSkins = Array.Empty<int>();

    private Global()
    {
    }

    public static Global Instance => _reference ??= new Global();

    /// <summary>Loads the wallet and repairs a worn skin that is not owned.</summary>
    public void Init()
    {
        _ownSkins = PlayerSaver.GetSkins();
        curSkin = PlayerSaver.GetCurSkin();
        if (IsOwnSkin(curSkin)) return;
        Log.Error("Global 不拥有当前皮肤：" + InvariantText.Decimal(curSkin));
        PlayerSaver.SetCurSkin(MainConst.SkinDefault);
        curSkin = PlayerSaver.GetCurSkin();
    }

    public bool IsOwnSkin(int skin)
    {
        for (var i = 0; i < _ownSkins.Length; i++)
        {
            if (_ownSkins[i] == skin) return true;
        }
        return false;
    }

    public int OwnSkinCount() => _ownSkins.Length;

    /// <summary>The next lucky draw costs 300 coins for every skin already owned.</summary>
    public int DrawSkinCoin() => OwnSkinCount() * 300;

    /// <summary>Adds a newly won skin at the end of the owned list; neither pays nor dresses.</summary>
    public bool BuySkin(int skinId)
    {
        if (skinId < MainConst.SkinId1 || skinId > MainConst.SkinTotalCount)
        {
            Log.Error("错误皮肤ID:" + InvariantText.Decimal(skinId));
            return false;
        }
        if (IsOwnSkin(skinId))
        {
            Log.Error("重复添加皮肤:" + InvariantText.Decimal(skinId));
            return false;
        }
        var skins = new int[_ownSkins.Length + 1];
        _ownSkins.CopyTo(skins, 0);
        skins[^1] = skinId;
        _ownSkins = skins;
        PlayerSaver.SetSkins(_ownSkins);
        return true;
    }

    public void UseSkin(int skinId)
    {
        if (!IsOwnSkin(skinId))
        {
            Log.Error("不拥有此皮肤：" + InvariantText.Decimal(skinId));
            return;
        }
        curSkin = skinId;
        PlayerSaver.SetCurSkin(skinId);
    }
}
