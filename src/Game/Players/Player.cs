using System.Numerics;
using Game.Config;
using Game.Services;
using Game.Session;
using Game.UI;
using GameSaveData;

namespace Game.Players;

/// <summary>
/// The character's controller: bounces above the current layer, dives faster while the screen
/// is held, keeps the strength meter and the angry state, and turns the first press into the
/// start of the round. Contacts are handled in the other half of this class.
/// </summary>
public sealed partial class Player : Component
{
    public const string ModelPath = "art/Prefabs/renwu";
    public const string BodyName = "renwu";

    /// <summary>Skin part names, by skin id - 1.</summary>
    public static readonly string[] SkinPartNames =
        { "beixing", "duanxiu", "heshang", "huochairen", "niuzhai", "qishi", "xiangjiaoren", "yashemao" };

    /// <summary>From the current layer's depth up to the top of the bounce.</summary>
    public float yoyoDistance;

    /// <summary>From the current layer's depth up to where the body meets the layer.</summary>
    public float sliceOffset;

    public float velocity;
    public float accelFraction;
    public float touchStrengthTime;
    public float strengthSpeed;
    public float angryAttenu;

    public float strengthValue;
    public bool strengthAngry;
    public int breakCount;
    public bool breakRedemption;

    private Vector3 _moveFromPosition;
    private Vector3 _moveToPosition;
    private float _moveTotalTime;
    private float _moveTimeCount;
    private bool _moveDown;
    private bool _isTouch;
    private float _touchDownTime;
    private GameMgr _gameMgr = null!;
    private Animator _modelAnimator = null!;
    private Transform? _body;
    private readonly Dictionary<int, Transform> _skins = new();

    public void Init(GameMgr gameMgr)
    {
        _gameMgr = gameMgr;
        var model = Scene.Instantiate(Resources.Load(ModelPath)!, Transform);
        _modelAnimator = model.GetComponent<Animator>()!;
        CollectParts(model.Transform);
        _moveDown = true;
        _modelAnimator.SetInteger(CombatConst.PlayerAnimateTag, CombatConst.PlayerRun);
        MoveTo(_gameMgr.GetPlayerMoveEndZ());
        ShowSkin(Global.Instance.curSkin);
        GetComponent<LandingShadow>()?.Init(gameMgr);
    }

    /// <summary>The active parts of the model: the base body and the skin parts by id.</summary>
    private void CollectParts(Transform part)
    {
        if (!part.GameObject.ActiveSelf) return;
        if (part.GameObject.Name == BodyName) _body = part;
        var skinIndex = Array.IndexOf(SkinPartNames, part.GameObject.Name);
        if (skinIndex >= 0) _skins[MainConst.SkinId1 + skinIndex] = part;
        for (var i = 0; i < part.ChildCount; i++) CollectParts(part.GetChild(i));
    }

    public void ShowSkin(int skin)
    {
        if (skin < MainConst.SkinId1 || skin > MainConst.SkinTotalCount)
        {
            Log.Error("ShowSkin Error Skin:" + skin);
            return;
        }
        _body?.GameObject.SetActive(skin != MainConst.SkinId4);
        foreach (var (id, part) in _skins) part.GameObject.SetActive(id == skin);
    }

    /// <summary>A straight move to depth z at <see cref="velocity"/>; one of length 0 leaves nothing pending.</summary>
    public void MoveTo(float z)
    {
        _moveFromPosition = Transform.Position;
        _moveToPosition = new Vector3(_moveFromPosition.X, _moveFromPosition.Y, z);
        _moveTimeCount = 0f;
        _moveTotalTime = Vector3.Distance(_moveToPosition, _moveFromPosition) / velocity;
    }

    public bool isTouch() => _isTouch;

    /// <summary>The model's "PlayerState", the pose a ghost of this try shows.</summary>
    internal int PoseState => _modelAnimator.GetInteger(CombatConst.PlayerAnimateTag);

    protected override int UpdateOrder => FrameOrder.Player;

    protected override void OnUpdate()
    {
        if (_gameMgr.isOver) return;
        // An ad covers the game as a phone's ad screen does: the round waits under it, and the
        // finger it took is let go, since its release never reaches the round.
        if (AdMgr.IsAdShowing)
        {
            LetGo();
            return;
        }
        var dt = Time.DeltaTime;
        if (_moveTotalTime > 0f) StepMove(dt);
        if (IsPointerOverUIObject()) return;
        ReadPointer(dt);
        Drain(dt);
    }

    private void StepMove(float dt)
    {
        var before = _moveTimeCount;
        _moveTimeCount = MathF.Min(before, _moveTotalTime);
        Transform.Position = Vector3.Lerp(_moveFromPosition, _moveToPosition, _moveTimeCount / _moveTotalTime);
        _moveTimeCount += _isTouch ? dt * accelFraction : dt;
        if (before < _moveTotalTime) return;

        _moveTotalTime = 0f;
        float target;
        if (!_moveDown) target = _gameMgr.GetPlayerMoveEndZ();
        else if (_isTouch) target = (Transform.Position.Z + _gameMgr.GetPlayerMoveTopZ()) * 0.5f;
        else target = _gameMgr.GetPlayerMoveTopZ();
        MoveTo(target);
        _moveDown = !_moveDown;
        if (!IsOutcomeShown()) SetState(_moveDown ? CombatConst.PlayerRun : CombatConst.PlayerBack);
    }

    private void ReadPointer(float dt)
    {
        var startOpen = UIMgr.Instance.HasUI(Main.StartViewName);
        if (Input.PointerDown)
        {
            if (startOpen)
            {
                // A screen opened over the start screen (settings, shop) has the press to itself.
                if (!UIMgr.Instance.IsOnTop(Main.StartViewName)) return;
                // A full-screen ad on its way would open over the round: the round waits for it.
                if (AdMgr.HoldsTheRound(Scene)) return;
                UIMgr.Instance.Pop();
            }
            if (!_gameMgr.isStart)
            {
                _gameMgr.isStart = true;
                if (_gameMgr.daily == null) TalkingDataMgr.OnMissionBegin(PlayerSaver.GetLevelId());
            }
            _touchDownTime = 0f;
            _isTouch = true;
            breakCount = 0;
            breakRedemption = false;
        }
        else if (Input.PointerHeld)
        {
            if (startOpen) return;
            _touchDownTime += dt;
            if (strengthAngry || _touchDownTime < touchStrengthTime) return;
            strengthValue = MathF.Min(CombatConst.StrengthMax, strengthValue + strengthSpeed * dt);
            if (MathF.Abs(strengthValue - CombatConst.StrengthMax) > float.Epsilon) return;
            strengthAngry = true;
            Main.Find(Scene).ShowAngryLight(true);
        }
        else if (Input.PointerUp)
        {
            if (startOpen) return;
            LetGo();
        }
    }

    private void LetGo()
    {
        _touchDownTime = 0f;
        _isTouch = false;
        breakCount = 0;
        breakRedemption = false;
    }

    private void Drain(float dt)
    {
        if (_isTouch && !strengthAngry) return;
        strengthValue = MathF.Max(0f, strengthValue - angryAttenu * dt);
        if (!strengthAngry || strengthValue > float.Epsilon) return;
        strengthAngry = false;
        Main.Find(Scene).ShowAngryLight(false);
    }

    private static bool IsPointerOverUIObject() => UiRaycast.IsPointerOverUi();

    private bool IsOutcomeShown()
    {
        var state = _modelAnimator.GetInteger(CombatConst.PlayerAnimateTag);
        return state == CombatConst.PlayerWin || state == CombatConst.PlayerFail;
    }

    private void SetState(int state) => _modelAnimator.SetInteger(CombatConst.PlayerAnimateTag, state);
}
