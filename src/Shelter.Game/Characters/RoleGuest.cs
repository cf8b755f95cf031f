/*
 * Moves one guest through the shelter as a chain of walks and stops. DoCommand or a room change
 * picks a target point and Run switches to walking; Update then steps the guest along x until it
 * is close, and Arrived picks the next leg from CurRoomID and BoughtRoomID. At a work spot the
 * guest enters the buy state, and the SEARCH_FINISH animation event marks the room as shopped and
 * starts the walk to its left side. SetData has to come before any movement, since Update and
 * DoCommand do nothing without a record.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Economy.Props;
using Shelter.Game.Ui;

namespace Shelter.Game.Characters;

/// <summary>
/// A shopping guest: walks in from the street, through every unlocked room from the top, shops once
/// in each, may find a crafting material, and leaves through the bottom room as one more saved
/// person. A wave sends it fleeing.
/// </summary>
public sealed class RoleGuest : RoleBase
{
    public const float ArrivalTolerance = 0.1f;

    public RoleGuestData? roleData;
    /// <summary>Base scale; our guest figures are drawn at the size they are shown, like the employees.</summary>
    public float ScaleSelf = 1f;
    /// <summary>
    /// Change it through State: writing the field alone leaves the animator in its old pose.
    /// </summary>
    public ERoleState state = ERoleState.Idel;

    protected override void Awake() => BindBase(OnReceiveAnimationEvent, PlaySoundFx);

    // Sent walking before its first frame, it keeps that walk.
    protected override void Start() => State = state;

    public ERoleState State
    {
        get => state;
        set
        {
            state = value;
            if (!FireStateTrigger(value, canAim: false)) ResetTrigger();
        }
    }

    public void SetData(RoleGuestData data, float speed)
    {
        roleData = data;
        SetSpeed(speed);
    }

    /// <summary>
    /// The animator gets the speed relative to the base speed, so the steps keep pace with the
    /// ground: at 1.5 times guestBaseMoveSpeed the walk clip's parameter is 1.5.
    /// </summary>
    public void SetSpeed(float speed)
    {
        if (roleData != null) roleData.MoveSpeed = speed;
        animator?.SetFloat(RoleAnimations.MoveSpeed, speed / GRoleManager.guestBaseMoveSpeed);
    }

    private static RoomBottomItem? Bottom => GRoleManager.Instance?.room_bottom;

    /// <summary>
    /// Without a bottom room this is -1, which matches none of the ids 0 to 10, so the bottom-room
    /// branches are simply not taken.
    /// </summary>
    private static int BottomId => Bottom?.roomID ?? -1;

    /// <summary>
    /// The target depends on the command and on where the guest stands. Shopping leads inwards:
    /// from the street to enterPos, in a room to its workPos. Escaping leads back to beginPos or to
    /// the room's right side, where the guest came in; from the bottom room both commands go on to
    /// the left exit. With goBuy inside a room, a null room stores the command but starts no walk.
    /// </summary>
    public void DoCommand(EGuestCommand command, RoomItem? room)
    {
        if (roleData == null) return;
        roleData.CurCommand = command;
        var manager = GRoleManager.Instance;
        if (command == EGuestCommand.goBuy)
        {
            if (roleData.CurRoomID == BottomId) RunTo(Bottom?.leftPos);
            else if (roleData.CurRoomID == 0) RunTo(manager?.enterPos);
            else if (room != null)
            {
                EnterAt(room.rightPos);
                roleData.CurRoomID = room.roomID;
                RunTo(room.workPos);
            }
            return;
        }
        if (roleData.CurRoomID == BottomId) RunTo(Bottom?.leftPos);
        else if (roleData.CurRoomID == 0) RunTo(manager?.beginPos);
        else
        {
            var current = GRoomManager.Instance?.GetRoomItem(roleData.CurRoomID);
            if (current?.rightPos == null)
            {
                State = ERoleState.Idel;
                GoAwary();
                return;
            }
            RunTo(current.rightPos);
        }
    }

    // Changing floors puts the guest at the next room's entry at once.
    private void EnterAt(GameObject? point)
    {
        if (point == null) return;
        TargetPos = new Vector3(point.Position, point.Z);
        // Heights within 0.1 count as the same floor, so a guest already there walks on from where
        // it stands. The target set above lasts only until the caller's RunTo replaces it.
        if (MathF.Abs(GameObject.Position.Y - point.Position.Y) > 0.1f) GameObject.Position = point.Position;
    }

    public void Escape()
    {
        PlayPaopao_jing(false);
        DoCommand(EGuestCommand.goEscape, null);
    }

    /// <summary>
    /// Both ids must be cleared before a new trip: a leftover BoughtRoomID of 10 would send the
    /// guest from room 1 straight to the bottom room without shopping.
    /// </summary>
    public void ResetGuest()
    {
        if (roleData != null)
        {
            roleData.CurRoomID = 0;
            roleData.BoughtRoomID = 0;
        }
        var begin = GRoleManager.Instance?.beginPos;
        if (begin != null) GameObject.Position = begin.Position;
    }

    protected override void Update()
    {
        if (roleData == null || state != ERoleState.walk) return;
        var pos = GameObject.Position;
        var dx = TargetPos.X - pos.X;
        var step = MathF.Sign(dx) * Time.DeltaTime * roleData.MoveSpeed;
        // The larger of step and tolerance decides, so a long frame cannot overshoot: at speed 2
        // and 0.1 s the step is 0.2, and a guest 0.15 away snaps to the target instead of passing
        // it.
        if (MathF.Abs(dx) > MathF.Max(MathF.Abs(step), ArrivalTolerance))
        {
            GameObject.Position = new Vector2(pos.X + step, pos.Y);
            return;
        }
        GameObject.Position = new Vector2(TargetPos.X, pos.Y);
        // Idle comes first because Arrived may set walk or buy at once; the other way round, this
        // line would cancel the new state.
        State = ERoleState.Idel;
        Arrived();
    }

    /// <summary>
    /// Runs only from Update, which has checked roleData. An escaping guest counts as saved only if
    /// it had reached the bottom room. Otherwise room 3, for example, is reached twice: at the work
    /// spot BoughtRoomID is still 2, so it buys; at the left side it is 3, so it moves on.
    /// </summary>
    private void Arrived()
    {
        var data = roleData!;
        var record = GManager.CurSceneData;
        if (data.CurCommand == EGuestCommand.goEscape)
        {
            if (data.CurRoomID == BottomId) Saved(record);
            GoAwary();
            return;
        }
        if (data.CurRoomID == BottomId)
        {
            GoAwary();
            Saved(record);
        }
        else if (data.CurRoomID == 0) GoNextRoom();
        else if (data.BoughtRoomID == 10) GoBottomRoom();
        else if (data.BoughtRoomID != data.CurRoomID) State = ERoleState.buy;
        else GoNextRoom();
    }

    private static void Saved(SceneData record)
    {
        record.SavePeople += 1;
        record.WeekSavePeople += 1;
    }

    public void GoNextRoom()
    {
        var next = GRoomManager.Instance?.GetRoomItem(roleData!.CurRoomID + 1);
        // A room that does not exist ends the trip unsaved, while a locked one sends the guest to
        // the bottom room, where it can still be saved.
        if (next?.roomData == null)
        {
            GoAwary();
            return;
        }
        if (!next.roomData.IsUnlock)
        {
            GoBottomRoom();
            return;
        }
        // Must be set before DoCommand, which would otherwise see 0 for a guest from the street
        // and send it to enterPos again.
        roleData!.CurRoomID = next.roomID;
        DoCommand(EGuestCommand.goBuy, next);
    }

    public void GoBottomRoom()
    {
        var bottom = Bottom;
        if (bottom == null)
        {
            GoAwary();
            return;
        }
        EnterAt(bottom.rightPos);
        roleData!.CurRoomID = bottom.roomID;
        RunTo(bottom.leftPos);
    }

    public void GoAwary() => GRoleManager.Instance?.RecylseGuest(this);

    public void Run(float x, float y, float z)
    {
        // Only x steers the walk; the target keeps the guest's own height and depth, because
        // floors are changed by EnterAt.
        TargetPos = new Vector3(x, GameObject.Position.Y, GameObject.Z);
        ChangerDir(x - GameObject.Position.X >= 0 ? 1 : -1);
        State = ERoleState.walk;
    }

    private void RunTo(GameObject? point)
    {
        if (point == null)
        {
            // Nowhere to walk to: the guest is done.
            GoAwary();
            return;
        }
        Run(point.Position.X, point.Position.Y, point.Z);
    }

    public void Stop() => State = ERoleState.Idel;

    public void ChangerDir(int dir)
    {
        GameObject.LocalScale = new Vector2(ScaleSelf * dir, ScaleSelf);
        // A negative x scale mirrors the children too, so the bubble is handed over with the same
        // direction.
        CounterFlip(roleBaby?.rolePaopao?.GameObject, dir);
    }

    public void PlayPaopao_wait()
    {
        var lines = GRoleManager.guest_tips_wait;
        // The extra value past the last line stands for an icon: with four lines the draw is 0 to
        // 4, and 4 shows the icon of a room from 1 to 9.
        var r = GameRandom.Range(0, lines.Length + 1);
        if (r < lines.Length) PlayPaopao_talk(GLanguageManager.GetLanguageString(lines[r]) ?? lines[r], false, 2f);
        else PlayPaopao_icon(GRoomManager.GetIconName(GameRandom.Range(1, 10)), false, 2f);
    }

    public void OnReceiveAnimationEvent(EAnimationEventType type)
    {
        if (type != EAnimationEventType.SEARCH_FINISH || roleData == null) return;
        // The draw picks only the bubble: 10% icon, 20% success line, 10% PlayPaopao_chou, 20%
        // fail line, 40% nothing. The room counts as shopped in each case.
        var r = GameRandom.Range(0, 100);
        if (r < 10) PlayPaopao_icon(GRoomManager.GetIconName(roleData.CurRoomID), false, 2f);
        else if (r < 30) Say(GRoleManager.guest_tips_buy_success);
        else if (r < 40) PlayPaopao_chou();
        else if (r < 60) Say(GRoleManager.guest_tips_buy_fail);
        roleData.BoughtRoomID = roleData.CurRoomID;
        var room = GRoomManager.Instance?.GetRoomItem(roleData.CurRoomID);
        if (room != null) RunTo(room.leftPos);
        HandleDropCailiao();
    }

    private void Say(string[] lines)
    {
        var line = lines[GameRandom.Range(0, lines.Length)];
        PlayPaopao_talk(GLanguageManager.GetLanguageString(line) ?? line, false, 2f);
    }

    public void PlaySoundFx(EnFx sound)
    {
        if (GUIManager.Instance?.IsHaveMainPageActive == true || state is ERoleState.walk or ERoleState.buy) return;
        if (sound != EnFx.none) SoundManager.Instance?.PlayEx(sound);
    }

    /// <summary>After a purchase the guest may find a material.</summary>
    public void HandleDropCailiao()
    {
        if (roleData == null) return;
        var at = roleBaby?.dropPropPos ?? GameObject;
        HandleDropCailiao(roleData.CurRoomID, at.Position, GRoleManager.Instance?.rolePanel);
    }

    /// <summary>
    /// A purchase in <paramref name="currentRoomId"/> drops one droppable material with a chance of one in the
    /// unlocked rooms (only after the tutorial); <paramref name="dropPoint"/> is where the pickup falls from.
    /// </summary>
    public static void HandleDropCailiao(int currentRoomId, Vector2 dropPoint, GameObject? panel = null)
    {
        if (!GameData.IsGuideOver) return;
        var record = GManager.CurSceneData;
        var kind = record.DropCailiao.GetCanDropCailiaoID();
        if (kind == -1) return;
        var rooms = GRoomManager.Instance;
        if (rooms == null) return;
        // The draw runs from 1 to the number of unlocked rooms: with four unlocked, a purchase in
        // room 2 drops only on a 2, one time in four.
        if (GameRandom.Range(1, rooms.GetUnlockNum() + 1) != currentRoomId) return;

        var props = GPropManager.Instance;
        var pickup = props?.GetDropCailiao2D(kind);
        if (pickup != null)
        {
            if (panel != null) pickup.GameObject.SetParent(panel);
            pickup.GameObject.Position = dropPoint;
            pickup.Drop();
        }
        // The stock is booked even when no pickup object could be made, so the falling pickup is
        // only for show.
        record.DropCailiao.RemoveCailiao(kind);
        props?.AddCailiao(kind, 1);
        SoundManager.Instance?.PlayEx(EnFx.drop);
    }
}
