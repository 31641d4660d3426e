using System.Globalization;
using System.Text;
using Game.Config;

namespace GameSaveData;

/// <summary>The level to play next, the coin balance and the skins, straight from the preference store.</summary>
public static class PlayerSaver
{
    public const string LevelIdKey = "LevelId";
    public const string CoinKey = "Coin";
    public const string SkinsKey = "Skins";
    public const string CurSkinKey = "CurSkin";

    /// <summary>Exactly the first lucky draw's price: a new player can try the shop at once.</summary>
    public const int StartingCoins = 300;

    private const char SkinSeparator = '|';

    public static int GetLevelId() => Prefs.GetInt(LevelIdKey, 1);

    public static void SetLevelId(int combatId) => Prefs.SetInt(LevelIdKey, combatId);

    public static int GetCoin() => Prefs.GetInt(CoinKey, StartingCoins);

    public static void SetCoin(int coin) => Prefs.SetInt(CoinKey, coin);

    /// <summary>
    /// The owned skins in the order they were won. Only a damaged store holds anything else: then
    /// every readable skin id is kept once, in order, behind the default skin when that is
    /// missing, and one error line tells what was read.
    /// </summary>
    public static int[] GetSkins()
    {
        var text = Prefs.GetString(SkinsKey, MainConst.SkinDefault.ToString(CultureInfo.InvariantCulture));
        var pieces = text.Split(SkinSeparator);
        var skins = new List<int>(pieces.Length + 1);
        var damaged = false;
        foreach (var piece in pieces)
        {
            var readable = int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out var id)
                && id >= MainConst.SkinId1 && id <= MainConst.SkinTotalCount && !skins.Contains(id);
            if (readable) skins.Add(id);
            else damaged = true;
        }
        if (!skins.Contains(MainConst.SkinDefault))
        {
            skins.Insert(0, MainConst.SkinDefault);
            damaged = true;
        }
        if (damaged) Log.Error($"Saved skins \"{text}\" are damaged; kept {Join(skins)}.");
        foreach (var id in skins) Log.Info("拥有皮肤:" + id.ToString(CultureInfo.InvariantCulture));
        return skins.ToArray();
    }

    public static void SetSkins(int[] skins)
    {
        var text = Join(skins);
        Log.Info("保存皮肤：" + text);
        Prefs.SetString(SkinsKey, text);
    }

    public static int GetCurSkin() => Prefs.GetInt(CurSkinKey, MainConst.SkinDefault);

    public static void SetCurSkin(int skin) => Prefs.SetInt(CurSkinKey, skin);

    private static string Join(IReadOnlyList<int> skins)
    {
        var text = new StringBuilder();
        for (var i = 0; i < skins.Count; i++)
        {
            if (i > 0) text.Append(SkinSeparator);
            text.Append(skins[i].ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }
}
