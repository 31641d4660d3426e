using System.Globalization;
using System.Text;
using Engine;
using Game;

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
    /// The owned skins in the order they were won. Only a damaged store holds a piece that is
    /// not a number: such pieces are logged and skipped, and the default skin stands in for an
    /// empty list, so the wallet always has a skin to wear.
    /// </summary>
    public static int[] GetSkins()
    {
        var text = Prefs.GetString(SkinsKey, MainConst.SkinDefault.ToString(CultureInfo.InvariantCulture));
        var pieces = text.Split(SkinSeparator);
        var skins = new List<int>(pieces.Length);
        foreach (var piece in pieces)
        {
            if (!int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
            {
                Log.Error($"Saved skins \"{text}\" hold \"{piece}\", which is not a skin id; it is skipped.");
                continue;
            }
            skins.Add(id);
            Log.Info("拥有皮肤:" + id.ToString(CultureInfo.InvariantCulture));
        }
        if (skins.Count == 0) skins.Add(MainConst.SkinDefault);
        return skins.ToArray();
    }

    public static void SetSkins(int[] skins)
    {
        var text = new StringBuilder();
        for (var i = 0; i < skins.Length; i++)
        {
            if (i > 0) text.Append(SkinSeparator);
            text.Append(skins[i].ToString(CultureInfo.InvariantCulture));
        }
        Log.Info("保存皮肤：" + text);
        Prefs.SetString(SkinsKey, text.ToString());
    }

    public static int GetCurSkin() => Prefs.GetInt(CurSkinKey, MainConst.SkinDefault);

    public static void SetCurSkin(int skin) => Prefs.SetInt(CurSkinKey, skin);
}
