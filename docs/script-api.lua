---@meta
-- Everything that scripts can reach. Generated from the [Exposed] declarations: see scripting.md.

---Fades the panel on its object, or else the widget.
---@class AlphaTween: UITweener
---@field From number
---@field To number
AlphaTween = {}

---Keeps its object's sides at given distances inside those of the nearest widget or clipping panel above it, or else of the screen. With both sides of an axis given, its widget or clip rectangle is stretched; with neither, that axis is left alone.
---@class Anchor: Component
---@field Bottom number?
---Takes 0 for every side that is not given.
---@field Fills boolean
---@field Left number?
---@field Right number?
---@field Top number?
Anchor = {}

---The way in which the indices of a CLoopScrollView grow.
---@enum ArrangeDirection
ArrangeDirection = {
    Left_to_Right = 0,
    Right_to_Left = 1,
    Up_to_Down = 2,
    Down_to_Up = 3,
}

---An open ".asset" file: one main object and what that needs. A scene loads by name while its file is open.
---@class AssetArchive: EngineObject
---Closes the archive, which then reads as destroyed. Closing twice does nothing.
---* `destroyObjects`: Also destroys the templates and assets taken from it, even those that clones use.
---@field Close fun(self: AssetArchive, destroyObjects?: boolean)
AssetArchive = {}

---The result of an asynchronous load. The callback that receives it gives it back with CLoaderManager.RecycleAssetInfo, and must not use it afterwards.
---@class AssetInfo
---The asset, its clone or a pooled instance; for a scene, the open archive.
---@field data EngineObject?
---@field loadType integer
---@field loadType_ava_p integer # static, read-only
---@field loadType_com integer # static, read-only
---@field loadType_sce integer # static, read-only
---@field loadType_ui integer # static, read-only
---What was loaded: the stand-in's name when the asset that was asked for failed.
---@field name string?
---The caller's own value, untouched.
---@field param any
---@field path string
---@overload fun(): AssetInfo
---@field Reset fun(self: AssetInfo)
---@field isTypeAvaP fun(self: AssetInfo): boolean
---@field isTypeCom fun(self: AssetInfo): boolean
---@field isTypeSce fun(self: AssetInfo): boolean
---@field isTypeUI fun(self: AssetInfo): boolean
---@field setTypeAvaP fun(self: AssetInfo)
---@field setTypeSce fun(self: AssetInfo)
---@field setTypeUI fun(self: AssetInfo)
AssetInfo = {}

---Many sprites in one texture. It sits on the root of a template, whose name is the atlas's.
---@class Atlas: Component
Atlas = {}

---The kind and size of an avatar's collision body.
---@class AvatarCapsule
---The room that tools leave round the avatar.
---@field boundRadius number
---@field capsuleType CapsuleType
---@field center Vector3
---@field height number
---@field radius number
---@overload fun(): AvatarCapsule
AvatarCapsule = {}

---Keeps a plate over the head of each avatar that the scripts ask for. They supply its template and fill it.
---@class AvatarInfoUI: Component
---@field g_instance AvatarInfoUI? # static
---How far the plates' panels lie above the container's.
---@field offsetPanelDepth integer
---Plates in a panel. One that moves has its whole panel rebuilt.
---@field panelChildCount integer
---World units beyond the sight of avatars within which plates still follow.
---@field viewIncrement integer
---It starts switched off, until the own avatar is set or a scene is ready.
---@field getInstance fun(): AvatarInfoUI
---Gives a registered avatar a plate, and has "ava_infoUI.CreatedUI" fill it.
---@field AddHeadUI fun(self: AvatarInfoUI, pUid: integer)
---Takes the template of the plates, and moves it off the screen.
---@field AddHeadUIClone fun(self: AvatarInfoUI, pGo: SceneObject)
---@field GetHeadUI fun(self: AvatarInfoUI, pUid: integer): SceneObject?
---In UI units, from the plate's next placement on.
---@field SetOffsetX fun(self: AvatarInfoUI, pUid: integer, x: number)
---@field SetOffsetY fun(self: AvatarInfoUI, pUid: integer, y: number)
---Forgets every plate. Their objects stay where they are.
---@field clearAll fun(self: AvatarInfoUI)
AvatarInfoUI = {}

---What an avatar is to the game. It travels as a plain integer.
---@enum AvatarType
AvatarType = {
    UNKNOW = 0,
    PLAYER = 1,
    MONSTER = 2,
    NPC = 3,
    BUDDY = 4,
    PET = 5,
    TELEPORT = 6,
    GATHER = 7,
    DROPBAG = 8,
    BARRIER = 9,
    HORSE = 10,
    SUMMON = 11,
}

---@enum Axes
Axes = {
    Horizontal = 0,
    Vertical = 1,
    Both = 2,
}

---A cubic curve from p0 to p3. The handles p1 and p2 are offsets from those two ends, not positions.
---@class Bezier
---@field p0 Vector3
---@field p1 Vector3
---@field p2 Vector3
---@field p3 Vector3
---For the caller's use; the curve does not read it.
---@field ti number
---@overload fun(v0: Vector3, v1: Vector3, v2: Vector3, v3: Vector3): Bezier
---@field GetPointAtTime fun(self: Bezier, t: number): Vector3
Bezier = {}

---Exact integer arithmetic on decimal texts, for scripts. A missing operand gives the empty text and one that does not start like a number gives a message; one that starts like a number but is none throws.
---@class BigNumber
---@field BigNumAdd fun(strNum1: string?, strNum2: string?): string
---0 when equal, 1 when the first is greater, 2 when the second is, -1 when either is no number.
---@field BigNumCompare fun(strNum1: string?, strNum2: string?): integer
---The quotient and the remainder, which is never negative. Mind the operand order, on which scripts may rely: the two change places when the first has fewer digits, or as many and none greater than the second's at the same place. So 3 and 12 give 4, as 12 and 3 do.
---@field BigNumDiv fun(strNum1: string?, strNum2: string?): string[]
---@field BigNumMul fun(strNum1: string?, strNum2: string?): string
---@field BigNumSub fun(strNum1: string?, strNum2: string?): string
---Whether the two have no common divisor but 1. One is coprime to every number, itself included.
---@field IsEachPrime fun(strNum1: string?, strNum2: string?): boolean
---The greatest common divisor, never negative. Euclid's steps on these texts would answer the smaller operand with its sign, so -6 and -12 would give -12; the divisor is worked out on the values instead.
---@field gcd fun(strNum1: string?, strNum2: string?): string
BigNumber = {}

---A font whose characters are pictures in a texture. It sits on the root of a template, whose name is the font's.
---@class BitmapFont: Component
BitmapFont = {}

---A health bar of two sprites: the front one jumps to a new value, and the back one eases after it.
---@class BloodSlider: Component
---@field backBlood UISprite?
---@field headBlood UISprite?
---The width of a full bar.
---@field length integer
---The back sprite closes about three times this share of the gap in a second.
---@field strength number
---From 0, at which both sprites vanish, to 1.
---@field value number
BloodSlider = {}

---@enum ButtonState
ButtonState = {
    Normal = 0,
    Hover = 1,
    Pressed = 2,
    Disabled = 3,
}

---A* over the walk grid, in eight directions. A diagonal step may pass between two walls that touch.
---@class CAPathFindPath: Component
---@field getInstance fun(): CAPathFindPath
---The centres of the cells, at floor height, from the first step after the start to the end. None when the end cannot be reached, or is the start.
---@field FindingPath fun(self: CAPathFindPath, s: Vector3, e: Vector3): Vector3[]?
CAPathFindPath = {}

---The unit cells on which the current scene is walked. A position's cell is its x and z truncated toward zero. Avatars on the layer "Wall" make their cells walls for as long as they stand there.
---@class CAPathGrid: Component
---@field LAYER_WALL integer
---How many cells to each side of the own avatar the walls of avatars are kept fresh.
---@field UPDATE_RANGE integer
---@field getInstance fun(): CAPathGrid
---Makes the cell under an avatar on the layer "Wall" its wall, unless another avatar has it.
---@field CheckAction fun(self: CAPathGrid, avatar: CAvatar?)
---The free position, within so many rings around _to, that has the shortest path from _from; zero when there is none. Every free position costs a search.
---@field GetNearbyGrid fun(self: CAPathGrid, _from: Vector3, _to: Vector3, _dis: integer): Vector3
---Reads the current scene's walk grid, once. Without a file, or without rows, the previous grid stays.
---@field InitGrid fun(self: CAPathGrid)
---@field changeItemUID fun(self: CAPathGrid, node: CAPathGrid.NodeItem, uid: integer)
---Opens or closes a cell. A wall of the map stays as it is set; another is cleared near the own avatar.
---@field changeItemWall fun(self: CAPathGrid, node: CAPathGrid.NodeItem, isWall: boolean)
---The cell at a position; none outside the grid, and past the end of a short row.
---@field getItem fun(self: CAPathGrid, position: Vector3): CAPathGrid.NodeItem?
---The up to eight cells around one, empty ones included.
---@field getNeibourhood fun(self: CAPathGrid, node: CAPathGrid.NodeItem): CAPathGrid.NodeItem[]
CAPathGrid = {}

---One cell. Its costs, parent, height and mark stay as the last search that came by left them.
---@class CAPathGrid.NodeItem
---@field fCost integer # read-only
---The cost from the start, in tenths of a cell.
---@field gCost integer # read-only
---The estimated cost to the end.
---@field hCost integer # read-only
---False where the last path through here changed between straight and diagonal steps.
---@field isRun boolean # read-only
---Blocks paths now: a wall of the map, or an avatar that stands here.
---@field isWall boolean # read-only
---@field isWallStatic boolean # read-only
---@field parent CAPathGrid.NodeItem? # read-only
---The centre. Its height is 0 until a path has passed through.
---@field pos Vector3 # read-only
---The avatar that makes this cell a wall, or 0.
---@field uid integer # read-only
---@field x integer # read-only
---The cell's z.
---@field y integer # read-only
---A cell of its own, in no grid.
---@overload fun(isWall: boolean, pos: Vector3, x: integer, y: integer): CAPathGrid.NodeItem
CAPathGrid.NodeItem = {}

---A count-down that raises its event and runs its callbacks when it runs out, is stopped or is switched off.
---@class CAnimTimer: Component
---@field eventID string
---@field onEnd WidgetCall[]
---@field targetKey string
---@field time number
---Whether it is counting.
---@field IsRunning fun(self: CAnimTimer): boolean
---@field Pause fun(self: CAnimTimer)
---@field Stop fun(self: CAnimTimer)
---@field Trigger fun(self: CAnimTimer)
---@field resume fun(self: CAnimTimer)
CAnimTimer = {}

---Plays an avatar's clips by full name or by tag, fires their events, and reports the end of a play.
---@class CAnimationMotion
---The record played last.
---@field CurrentAnimation UnitAnimation? # read-only
---@field uid integer
---@field getAnimation fun(self: CAnimationMotion, name: string): UnitAnimation?
---Plays a clip; an unknown name changes nothing.
---* `callback`: Gets the uid a frame after the play is over, unless another play has begun.
---@field play fun(self: CAnimationMotion, name: string, callback?: (fun(e: any))?)
CAnimationMotion = {}

---On the root of every avatar: drives its clips and its movement, and knows its body, bones and materials.
---@class CAvatar: Component
---@field animationMotion CAnimationMotion
---@field avatar SceneObject
---@field avatarCapsule AvatarCapsule
---@field avatarElementUpdate CAvatarElementUpdate?
---An AvatarType.
---@field avatarType integer
---Setting it also tells the motion and the clips.
---@field avatarUid integer
---Like every bone, the avatar's root when the rig has none.
---@field headTransform Transform # read-only
---The chest.
---@field hookTransform Transform # read-only
---@field leftTransform Transform # read-only
---@field leftWeaponTransform Transform # read-only
---Whether the registry's last check found it within sight of the own avatar.
---@field mIsVisible boolean
---The layer that it is on while it is visible.
---@field mLayer string
---@field mLayerInt integer # read-only
---@field m_transform Transform
---@field moveMotion CMoveMotion
---@field rightTransform Transform # read-only
---Only CAvatar.initPoint looks for this one. Setting none puts it back on the root.
---@field rightWeaponTransform Transform
---@field uid integer
---@field ChangeBrightness fun(self: CAvatar, value: number, shaderName: string)
---@field ChangeColor fun(self: CAvatar, color: Color, shaderName: string)
---Recycles the effects on the right weapon, except those that are meant to stay with their parent.
---@field ClearWeaponTransform fun(self: CAvatar)
---Does nothing: avatars have no physical body.
---@field DetRigidbody fun(self: CAvatar)
---@field GetBrightness fun(self: CAvatar, shaderName: string): number
---Lets the avatar wear parts. Call it at every spawn: an object from the pool had another uid.
---@field InitElementUpdate fun(self: CAvatar)
---Shows or hides the wings, and every skinned mesh whose name does not start with "W0".
---@field IsVisible fun(self: CAvatar, show: boolean)
---@field IsWingVisible fun(self: CAvatar, show: boolean)
---Makes the collision body. One that exists stays, whatever its kind.
---@field SetCapsuleController fun(self: CAvatar, cType: CapsuleType)
---Only the flag counts: moving effects stop homing on the dead.
---@field SetDie fun(self: CAvatar, isDie: boolean, attackerUid?: integer, leavesBody?: boolean)
---Changes the layer of the root alone.
---@field SetLayer fun(self: CAvatar, name: string)
---Gives the character controller the size that CAvatar.avatarCapsule now has.
---@field UpdataCapsuleController fun(self: CAvatar)
---Finds the bones. The last character of the avatar's name says which rig it has.
---@field initPoint fun(self: CAvatar)
---Takes the first active object of each name as a mark point.
---* `text`: Names joined by ";".
---@field unserialMarkPoint fun(self: CAvatar, text: string)
CAvatar = {}

---What the scripts ask to be spawned. They get it back in "ava_base.LoadAvatarFinished".
---@class CAvatarData
---For the scripts' own use.
---@field assetName string?
---The asset to load. A stand-in's name replaces it while its package is missing.
---@field assetPath string?
---An AvatarType.
---@field avaType integer
---Gives the avatar a character controller, without which it cannot move.
---@field isInitCapsule boolean
---@field isMyself boolean
---For display only: the object is loaded, but not registered or placed.
---@field isUI boolean
---@field posX number
---@field posZ number
---@field uid integer
---@overload fun(): CAvatarData
CAvatarData = {}

---Puts the asset "part_FOLDER_NAME" into one slot of an avatar.
---@class CAvatarElementData
---@field avatarID integer
---The slot. Any text will do.
---@field part string
---@field partAssetName string
---@field partFolderName string
---@overload fun(): CAvatarElementData
---@field SetData fun(self: CAvatarElementData, part: string, partAssetName: string, partFolderName: string)
CAvatarElementData = {}

---Dresses an avatar: loads a part for each slot, and merges all of them into the skinned mesh on the avatar's root, one submesh and one material a part.
---@class CAvatarElementUpdate: Component
---Called once, with the uid, after the next merge, whether it took the parts or refused them.
---@field callback (fun(e: any))? # write-only
---The record of each slot's part, in the order in which the slots were first filled.
---@field m_partDatas table<string, any[]>
---@field uid integer
---The avatar's own material whose name contains part. An empty shader name fits any.
---@field GetMaterial fun(self: CAvatarElementUpdate, part: string, shaderName: string?): Material?
---@field SetAvatar fun(self: CAvatarElementUpdate, avatar: SceneObject)
---Changes a part: at once when its template is at hand, else when that has loaded.
---@field SetData fun(self: CAvatarElementUpdate, data: CAvatarElementData)
CAvatarElementUpdate = {}

---The figure of the guide screen. It arrives invisible, fades in and out, and reports the end of its clips.
---@class CAvatarGuideModel: PointerComponent
---Replaces the model. An empty name copies the own avatar as it is now.
---@field assetName string # write-only
---* `switchOff`: Switches the model off when the fade is over.
---@field PlayAlphaTween fun(self: CAvatarGuideModel, from: number, to: number, seconds: number, switchOff: boolean)
---Plays a clip from its start. A looping "stand" goes on as "idle", and "stand2" as "idle2".
---@field PlayAnim fun(self: CAvatarGuideModel, clip: string, loop: boolean)
---Switches the trails of both hands, or of neither when the left one has none.
---@field SetHandEfxVisible fun(self: CAvatarGuideModel, visible: boolean)
CAvatarGuideModel = {}

---The registry of every avatar in the world. The scripts decide what exists; the registry loads it, moves it as the server says, and parks it when it leaves. Main thread only.
---@class CAvatarManager
---@field m_dicAvatar table<integer, CAvatar>
---@field getInstance fun(): CAvatarManager
---@field AddMySummon fun(self: CAvatarManager, uid: integer, avatar: CAvatar)
---Removes every avatar, the own one too, and parks them before it returns.
---@field ClearAllAvatarsImmediate fun(self: CAvatarManager)
---Removes all but the own avatar, which then takes no turn in the checks. Without one, does nothing.
---@field ClearAvatars fun(self: CAvatarManager)
---@field ClearMyself fun(self: CAvatarManager)
---Parks and unregisters the static avatars. Their effects stay under them but are switched off, and their head plates are left as they are.
---@field ClearStaticAvatar fun(self: CAvatarManager)
---Starts loading in the next frame, but never before the own avatar has been asked for.
---@field CreateAvatar fun(self: CAvatarManager, data: CAvatarData)
---Starts loading the own avatar. The scripts call CAvatarManager.SetMyself when it has come.
---@field CreateMyself fun(self: CAvatarManager, data: CAvatarData)
---Says, before it loads, that an avatar is never hidden. It only stops animating when far away.
---@field CreateStaticAvatar fun(self: CAvatarManager, uid: integer)
---Null also when the avatar's object has been destroyed.
---@field GetCAvatar fun(self: CAvatarManager, uid: integer): CAvatar?
---@field GetMyPet fun(self: CAvatarManager): CAvatar?
---@field GetMySummons fun(self: CAvatarManager): table<integer, CAvatar>
---@field GetMyself fun(self: CAvatarManager): CAvatar?
---@field IsHaveCAvatar fun(self: CAvatarManager, uid: integer): boolean
---Has an avatar run, from the next frame on, to the middle of a cell.
---* `pos`: In centimetres, as the server sends it.
---* `dis`: The distance from the target at which the run ends.
---@field MoveAvatar fun(self: CAvatarManager, uid: integer, pos: Vector3, dis: number)
---Unregisters an avatar and removes its head plate. Its object is parked in the next frame.
---@field RemoveAvatar fun(self: CAvatarManager, uid: integer)
---@field RemoveMySummon fun(self: CAvatarManager, uid: integer)
---Changes a part of an avatar that has had CAvatar.InitElementUpdate.
---@field SetElementData fun(self: CAvatarManager, data: CAvatarElementData)
---@field SetMyPet fun(self: CAvatarManager, avatar: CAvatar?)
---Also switches the follow camera and the head plates on.
---@field SetMyself fun(self: CAvatarManager, avatar: CAvatar?)
CAvatarManager = {}

---The model of the character screen. It keeps its weapon's glow and its halo, and sheds every other effect.
---@class CAvatarModel: TurntableView
---Called with the target key whenever a model is made.
---@field callback (fun(e: any))? # write-only
---The render queue of the model's particles.
---@field efxRenderQueue integer
---Set when a model is made. Without it the model does not turn.
---@field isActive boolean
---@field ClearModel fun(self: CAvatarModel)
---Plays a clip as an avatar does. Without a model, the request waits for the next one.
---@field Play fun(self: CAvatarModel, clip: string, callback?: (fun(e: any))?)
---@field ResetSize fun(self: CAvatarModel)
---Names the layer on which the fading parts of an effect play.
---@field SetGameObjectLayer fun(self: CAvatarModel, go: SceneObject, layer: string)
---Changes the shared materials of the whole tree.
---@field SetGuangHunRenderQueue fun(self: CAvatarModel, go: SceneObject, queue: integer)
---@field SetMaterialShader fun(self: CAvatarModel, name: string)
---Scales the view, and restarts the model's particles at that scale. Does nothing without a model.
---@field SetSize fun(self: CAvatarModel, size: number)
---@field getCavatar fun(self: CAvatarModel): CAvatar?
CAvatarModel = {}

---The model of the recruitment screen: a hero who idles, and returns to that after any other clip.
---@class CAvatarTavernModel: TurntableView
---The model's heading, in degrees.
---@field sourceAngle_y number
---* `callback`: Called at once, and not at the end of the clip.
---@field Play fun(self: CAvatarTavernModel, clip: string, callback?: (fun(e: any))?)
CAvatarTavernModel = {}

---Finds and masks forbidden words. The first check starts loading the list; until then every text passes.
---@class CBadWordChecker
---@field getInstance fun(): CBadWordChecker
---Whether a name holds only digits, Latin letters, Chinese characters and the signs ~!#$%^&*.
---@field CheckStrType fun(self: CBadWordChecker, str: string?): boolean
---The display length: 2 for a Chinese character, 1.34 for any other.
---@field GetStrLen fun(self: CBadWordChecker, str: string?): number
---@field HasBadWord fun(self: CBadWordChecker, text: string?): boolean
---The position, from 0, of the first word's last character; -1 when there is none.
---@field IndexOfFirstBadWord fun(self: CBadWordChecker, text: string?): integer
---@field InitWord fun(self: CBadWordChecker)
---Loads the list from the word-list service or from the game's own files. Only the first call counts.
---@field InitWord fun(self: CBadWordChecker, useLocal: boolean)
---@field replaceBadWord fun(self: CBadWordChecker, text: string?): string?
CBadWordChecker = {}

---Holds damage records back until their blow lands, and hosts the view of the floating numbers. It is on only while records are waiting.
---@class CBattleManager: Component
---@field g_instance CBattleManager? # static
---@field getInstance fun(): CBattleManager
---Hands the value to battle_aoi.Damage after so many seconds of game time.
---@field SetDamageList fun(self: CBattleManager, Pparam: any, pTime: number)
---Floats a number or a word over an avatar. Nothing shows until the view has loaded.
---* `pTime`: Not used.
---* `pAttacker`: Not used.
---@field onFollowBlood fun(self: CBattleManager, pTarget: integer, pDamage: string, pType: integer, pTime: number, pAttacker: integer)
CBattleManager = {}

---Shows a tip on its label for a while.
---@class CBottomTips: Component
---@field ShowTips fun(self: CBottomTips, text: string?, seconds: number)
CBottomTips = {}

---Plays a sound when its widget is clicked.
---@class CButtonVoice: PointerComponent
---@field voiceName string
CButtonVoice = {}

---The body of a game-server message. Integers are little-endian, floating-point numbers big-endian. Reads and writes share one position, and reading past the end throws.
---@class CByteBuffer
---@overload fun(): CByteBuffer
---A buffer that reads data and cannot be written, or an empty one when there is none.
---@overload fun(data: string?): CByteBuffer
---@field Clear fun(self: CByteBuffer)
---@field ReadByte fun(self: CByteBuffer): integer
---Reads n bytes, or as many as are left.
---@field ReadBytes fun(self: CByteBuffer, n: integer): string
---@field ReadDouble fun(self: CByteBuffer): number
---@field ReadFloat fun(self: CByteBuffer): number
---@field ReadInt fun(self: CByteBuffer): integer
---Reads a signed 64-bit number as decimal text.
---@field ReadLong fun(self: CByteBuffer): string
---@field ReadLong2 fun(self: CByteBuffer): integer
---@field ReadSByte fun(self: CByteBuffer): integer
---@field ReadShort fun(self: CByteBuffer): integer
---@field ReadSize fun(self: CByteBuffer): integer
---@field ReadString fun(self: CByteBuffer): string
---@field ReadUInt fun(self: CByteBuffer): integer
---Reads an unsigned 64-bit number as decimal text.
---@field ReadULong fun(self: CByteBuffer): string
---@field ReadULong2 fun(self: CByteBuffer): integer
---@field ReadUShort fun(self: CByteBuffer): integer
---@field WriteByte fun(self: CByteBuffer, v: integer)
---@field WriteBytes fun(self: CByteBuffer, v: string)
---@field WriteDouble fun(self: CByteBuffer, v: number)
---@field WriteFloat fun(self: CByteBuffer, v: number)
---@field WriteInt fun(self: CByteBuffer, v: integer)
---Writes a signed 64-bit number given as decimal text.
---@field WriteLong fun(self: CByteBuffer, v: string)
---@field WriteLong2 fun(self: CByteBuffer, v: integer)
---@field WriteSByte fun(self: CByteBuffer, v: integer)
---@field WriteShort fun(self: CByteBuffer, v: integer)
---Writes a count, and returns how many bytes that took: 1, 3 or 7.
---@field WriteSize fun(self: CByteBuffer, n: integer): integer
---Writes a text of at most 65,535 UTF-8 bytes, behind their count.
---@field WriteString fun(self: CByteBuffer, v: string)
---@field WriteUInt fun(self: CByteBuffer, v: integer)
---Writes an unsigned 64-bit number given as decimal text.
---@field WriteULong fun(self: CByteBuffer, v: string)
---@field WriteULong2 fun(self: CByteBuffer, v: integer)
---@field WriteUShort fun(self: CByteBuffer, v: integer)
CByteBuffer = {}

---The free buffers and packets, shared by the main, network and heartbeat threads. It keeps a bounded number of each, and lets the rest go.
---@class CByteBufferPool
---How many buffers, and how many packets, one refill adds.
---@field POOL_SIZE integer # static
---@field m_instance CByteBufferPool? # static
---@field getInstance fun(): CByteBufferPool
---@field toString fun(): string
---Hands a received packet back for reuse.
---@field pushDp fun(self: CByteBufferPool, p: CDataPackage)
CByteBufferPool = {}

---Anchors the scene "Main": finds the objects that the client builds on. Only the cameras must exist.
---@class CCamera: Component
---@field mLight SceneObject?
---@field m_inst CCamera? # static
---@field mainCamera Camera
---@field uiAlert SceneObject?
---@field uiCamera Camera
---@field uiFloat SceneObject?
---@field uiGame SceneObject?
---@field uiMain SceneObject?
---@field uiMask SceneObject?
---@field uiRoot SceneObject?
---There is none before the scene "Main" is loaded; code that may run then reads CCamera.m_inst.
---@field getInstance fun(): CCamera
CCamera = {}

---Shows what is left of a cool-down, on the object's slider and as seconds on the first label below it.
---@class CDManager: Component
---The cool-down's length in milliseconds.
---@field cdTime integer
---On the clock of Util.getMs.
---@field endTime integer
---@field lblNum UILabel?
---In milliseconds. It keeps the last figure once the cool-down is over.
---@field leftTime integer
---@field sdrPro UISlider?
---0 for none, which blanks the display.
---@field skillID integer
---@field SetEndTime fun(self: CDManager, endTime: integer)
---@field SetSkill fun(self: CDManager, skillID: integer, cdTime: integer)
CDManager = {}

---A received packet: the payload, with its frame's header beside it. Link events leave the header as the packet's last use left it. Scripts hand each packet back with CByteBufferPool.pushDp.
---@class CDataPackage: CByteBuffer
---@field checksum integer
---@field flag integer
---@field magic integer
---@field serialno integer
---The message id.
---@field servantname integer
---The payload's length in bytes.
---@field size integer
---@field version integer
---@overload fun(): CDataPackage
CDataPackage = {}

---Knows which package holds which asset, and names the stand-in for one that has not been downloaded or fails to load. The scripts set the stand-ins; an empty one means no asset.
---@class CDefaultAssetManager
---@field default_body string
---@field default_efx string
---@field default_monster string
---@field default_npc string
---@field default_sce string
---@field default_tex string
---@field default_wav string
---@field default_weapon string
---@field default_wing string
---The first call reads the lists and throws if one is bad; later calls get what was read up to there.
---@field getInstance fun(): CDefaultAssetManager
---The name to load: the asset's own, or its family's default while its sub-package is missing.
---@field CheckAsset fun(self: CDefaultAssetManager, assetOrgName: string): string
---The same record, which names the default body or weapon while its part's sub-package is missing.
---@field CheckAssetElement fun(self: CDefaultAssetManager, data: CAvatarElementData): CAvatarElementData
---The names in the first package that have this extension, or all of them for null.
---@field GetFirstAssets fun(self: CDefaultAssetManager, fileExtension: string?): string[]
---Reads both lists anew.
---@field ParseJson fun(self: CDefaultAssetManager)
---The default of the asset's family, or the name itself when the family has none.
---@field ReplaceToDefault fun(self: CDefaultAssetManager, assetOrgName: string): string
---For a body or weapon part, the default part from the same folder, whose name has three pieces.
---@field ReplaceToDefaultElement fun(self: CDefaultAssetManager, assetOrgName: string): string
CDefaultAssetManager = {}

---Lets drags on its collider, in the UI or in the world, spin its object, which runs on a little afterwards.
---@class CDragRotate: Component
---Movements beyond this do not make the object run on for longer.
---@field limtInertiaSpeed number
---@field speed number
---@field StopRotationTween fun(self: CDragRotate)
CDragRotate = {}

---The pool of effects: it lends instances, plays them as their orders say, takes them back, and limits how many show at once. An instance is either lent or in one free list, once.
---@class CEfxManager: Component
---How many counted effects are showing or waiting to.
---@field curShowCount integer
---For the scripts' own use.
---@field efxOff boolean
---For the scripts' own use.
---@field unUseOrderList EfxOrder[]
---Null while there is no main camera.
---@field getInstance fun(): CEfxManager?
---Forgets an instance that is being destroyed.
---@field DeletePool fun(self: CEfxManager, pEffect: FXController?)
---Files an instance as free, and with isStop parks and stops it. Its order is not reset.
---@field Recycle fun(self: CEfxManager, pEffect: FXController, isStop: boolean)
---Ends every effect and destroys it. Those marked FXController.dontRecycle are only forgotten.
---@field clearAllEfxBuff fun(self: CEfxManager)
---Plays an instance, now or after its order's delay. At the limit, an unforced one is parked instead.
---@field createAndPlay fun(self: CEfxManager, fXController: FXController)
---Destroys the free instances. The effects that are showing go on, but no longer count.
---@field freeEfxBuffer fun(self: CEfxManager)
---Lends an instance without playing it. Null at the limit, unless forced, and when the effect cannot be loaded. To play above the limit, the order has to be forced as well.
---@field getEffect fun(self: CEfxManager, pStrName: string, pParent?: Transform?, pForce?: boolean): FXController?
---@field getEfxByKey fun(self: CEfxManager, pKey: string?): FXController?
---The first lent instance of that name at exactly this x and z of the world.
---@field getEfxByNameAndPos fun(self: CEfxManager, pName: string, pX: number, pZ: number): FXController?
---Writes what the pool holds to the error log.
---@field nrintLog fun(self: CEfxManager, p?: any): string
CEfxManager = {}

---Shows an effect inside the UI, in front of the widgets, and tells the scripts when it is touched or has finished.
---@class CEfxOnUISet: Component
---The render queue goes on the shared materials, instead of on copies.
---@field IsSharedMat boolean
---Writing it clears the effect, and loads and shows that of the new name.
---@field assetName string?
---Raises CEfxOnUISet.eventID in every frame in which the first touch is on this object's collider.
---@field canClick boolean
---@field efxObj SceneObject? # read-only
---@field eventID string
---@field exfScale number
---Raised when the effect's life time is over.
---@field finshEventID string
---@field isLoading boolean
---@field layerName string
---Called when what CEfxOnUISet.assetName asked for is showing.
---@field onLoadFinish (fun())? # write-only
---@field renderQueue integer
---@field targetKey string
---Scales the effect that is showing, whatever CEfxOnUISet.exfScale says.
---@field ForceScaleEfx fun(self: CEfxOnUISet, pValue: number)
---Shows a clone of a built-in template at once.
---@field LoadResourceAsset fun(self: CEfxOnUISet, pName: string)
---Destroys the effect that is showing, and takes this one over.
---@field SetEfx fun(self: CEfxOnUISet, pGo: SceneObject?)
---@field clearEfx fun(self: CEfxOnUISet)
---Hides the effect, or plays it again. Refreshing applies the scale and the render queue as they are now.
---@field setEfxActive fun(self: CEfxOnUISet, pBool: boolean, isRefreshRenderQ?: boolean)
CEfxOnUISet = {}

---@class CGetLabelWidth
---The width of the label's text on one line in the system font, with any tags counted as text.
---@field GetWidth fun(label: UILabel): number
CGetLabelWidth = {}

---Greys out a part of a view, to show that it is disabled.
---@class CGray: Component
---@field getInstance fun(): CGray
---Also switches the root's own box collider, so that a greyed button takes no clicks.
---@field SetEnabled fun(self: CGray, isEnabled: boolean, root: SceneObject?)
---Greys every sprite, button and label under the root, but for those on objects of the excluded name.
---@field SetGray fun(self: CGray, root: SceneObject?, excludeName?: string?)
---Greyed labels get their colour back; sprites and buttons turn white, whatever they were before.
---@field SetNormal fun(self: CGray, root: SceneObject?)
CGray = {}

---Brings the scripts and assets up to date before the scripts start. This half asks the services and the player; a service that gives no usable answer only means that the game starts as it is.
---@class CHotfixManager: Component
---The audit's verdict: whether this build may be patched and may download sub-packages.
---@field isCanHotfix boolean # static
CHotfixManager = {}

---Requests whose answers nobody reads; CNetMonitor.GetHtml is for the others. One that gets no answer is sent again after 1, 2 and 4 seconds, and then given up.
---@class CHttpWebResponseUtility
---@field HttpGet fun(url: string?)
---Sends a GET with the table's pairs as its query. Nothing is escaped.
---@field HttpGetLua fun(url: string?, tbl?: table?)
---@field HttpPost fun(url: string?)
---Sends an empty POST with the table's pairs as its query. Nothing is escaped.
---@field HttpPostLua fun(url: string?, tbl?: table?)
CHttpWebResponseUtility = {}

---The on-screen stick. A finger, the mouse or the keys W, A, S and D move its knob, and it asks the scripts to take the own avatar to the next cell in that direction. Its zones are in pixels.
---@class CJoySystem: Component
---@field HasTarget boolean # read-only
---Turning it off also lets go of the knob.
---@field IsActive boolean
---Whether the last offset was large enough to move.
---@field IsCanMove boolean
---@field IsPress boolean # read-only
---The centre of the cell that was chosen last, or zero.
---@field VectorMove Vector3 # read-only
---The radius within which a press takes hold, and the knob's furthest travel.
---@field deadZoom number
---The offset from which the avatar moves.
---@field feignZoom number
---The offset from which the knob moves.
---@field liveZoom number
---The base.
---@field m_gJoy SceneObject?
---The knob.
---@field m_gJoyPoint SceneObject?
---Springs the knob back.
---@field m_gJoyTween PositionTween?
---The width of the strip at the left of the screen in which presses count.
---@field maxZoom number
---Runs once, after the next release has been reported.
---@field onInputComplete (fun())?
---The first one that was created, if it still exists.
---@field getInstance fun(): CJoySystem?
---Puts the knob at rest at once, as switching the stick on does.
---@field CentreKnob fun(self: CJoySystem)
---The work of one frame.
---@field Step fun(self: CJoySystem)
CJoySystem = {}

---Lets the joystick float: it jumps to a press on this widget, and goes home afterwards. The joystick is an object of its own, since it is switched off on the way.
---@class CJoySystemTween: PointerComponent
---The first one that was created, if it still exists.
---@field getInstance fun(): CJoySystemTween?
---Ends a floating press, and sends the stick home.
---@field OnJoyComplete fun(self: CJoySystemTween)
---Keeps the stick at home.
---@field OpenLockMode fun(self: CJoySystemTween)
---@field OpenTweenMode fun(self: CJoySystemTween)
CJoySystemTween = {}

---Opens and drives the loading bar's view. While that is closed, progress and texts are ignored.
---@class CLoadSlider
---@field Instance fun(): CLoadSlider
---@field CloseLoadSliderUI fun(self: CLoadSlider)
---@field CreateLoadSliderUI fun(self: CLoadSlider)
---@field GetProgressComp fun(self: CLoadSlider): UILoadProgress?
---@field SetTextTips fun(self: CLoadSlider, text: string?)
---The load type is that of a UITexture.
---@field SetTextureBg fun(self: CLoadSlider, textureName: string?, loadType: integer)
---Moves the bar to cur / total of the share rate, but never back.
---@field UpdateProgress fun(self: CLoadSlider, cur: number, total: number, rate: number)
---@field UpdateProgress fun(self: CLoadSlider, rate: number)
---@field UpdateProgressReal fun(self: CLoadSlider, rate: number)
CLoadSlider = {}

---Turns asset names into objects: from the pools if they can serve, else from the asset's archive in the writable or the packaged folder. Queued loads take one archive at a time, and the component is on only while some are waiting.
---@class CLoaderManager: Component
---@field PREFIX_ATLAS string # static, read-only
---@field PREFIX_FONT string # static, read-only
---@field PREFIX_TEXTURE string # static, read-only
---@field GetInstance fun(): CLoaderManager
---@field CleanDontDestroyObj fun(self: CLoaderManager, key: string?)
---@field CleanGoPool fun(self: CLoaderManager)
---Drops the requests that the pools were about to serve. Their callbacks never run.
---@field CleanQueue fun(self: CLoaderManager)
---@field CleanTempObjectPool fun(self: CLoaderManager)
---Frees whatever nothing refers to. The engine holds loaded assets only weakly, so they go too.
---@field GCAll fun(self: CLoaderManager)
---Queues a load; UI assets go first, the newest foremost. The callback gets an AssetInfo, never inside this call. When the asset fails, it gets the stand-in, and when there is none it is not called.
---@field LoadAsyn fun(self: CLoaderManager, assetName: string?, eCall: (fun(e: any))?, param?: any, isClone?: boolean)
---A clone of a built-in template.
---@field LoadByResources fun(self: CLoaderManager, pathName: string): SceneObject?
---Loads at once; null on failure, with no stand-in. Only a pooled result is shown or hidden.
---@field LoadSync fun(self: CLoaderManager, assetName: string, isClone?: boolean, isShow?: boolean): EngineObject?
---@field LoadTextureByResources fun(self: CLoaderManager, pathName: string): Texture?
---A file as it is stored: at that path, in the writable script folder, or among the built-in scripts.
---@field LoadTxtBytes fun(self: CLoaderManager, fn: string, extension: string): string?
---While loads are not permitted, requests wait. An archive that is being read still completes.
---@field PermitLoad fun(self: CLoaderManager, boo: boolean)
---Gives a record back for reuse.
---@field RecycleAssetInfo fun(self: CLoaderManager, pInfo: AssetInfo)
CLoaderManager = {}

---The transition view, which covers the screen during start-up until the scripts dismiss it, and the two modal alerts.
---@class CLoginManager
---Puts the transition view up if it was dismissed, or went with the UI root in a restart.
---@field getInstance fun(): CLoginManager
---Dismisses the transition view.
---@field Destroy fun(self: CLoginManager)
---Asks for a confirmation, unless one is open. There is a cancel button only with a callback for it.
---@field ShowAlertUI fun(self: CLoginManager, strContent: string?, strBtn: string?, callOk?: (fun(obj: SceneObject?))?, callCancel?: (fun(obj: SceneObject?))?)
---Shows an error, unless one is being shown.
---@field ShowAlertUIError fun(self: CLoginManager, strContent: string?, strBtn: string?, btnFunc?: (fun(obj: SceneObject?))?)
CLoginManager = {}

---One item of a CLoopScrollView.
---@class CLoopItemObject
---From 1; -1 while the item is parked.
---@field dataIndex integer
---@field nextObj CLoopItemObject?
---@field preObj CLoopItemObject?
---@field widget UIWidget
CLoopItemObject = {}

---A list of any length that keeps only the items near its window alive, and reuses those that leave it.
---@class CLoopScrollView: Component
---@field OnItemInit (fun(index: integer, item: Transform))? # write-only
---@field OnItemRecycle (fun(index: integer, item: Transform))? # write-only
---@field arrangeDirection ArrangeDirection
---Raised with the index of each item that is placed.
---@field eventID string?
---@field firstItem CLoopItemObject?
---The step between the items of a vertical list.
---@field height integer
---@field itemParent SceneObject?
---Its root carries a widget and a UIDragScrollView.
---@field itemPrefab SceneObject?
---Where the item stands that the list grows from.
---@field itemStartPos Vector3
---The live items, front first.
---@field itemsList CLoopItemObject[]
---The number of entries. At 0 the list rests.
---@field maxCount integer
---The most live items: at least two more than the window shows.
---@field maxRowNum integer
---Holds the parked items; by default a child that is switched off.
---@field poolParent Transform?
---Carried for the scripts.
---@field rowNum integer
---@field scrollView UIScrollView?
---The step between the items of a horizontal list.
---@field width integer
---@field Clear fun(self: CLoopScrollView, deactivate: boolean)
---Starts the list again from an entry, from 1, of a list that now has so many. The item stands at CLoopScrollView.itemStartPos, where the scroll view is now: a list that has been scrolled is moved back by its caller.
---@field GotoIndex fun(self: CLoopScrollView, index: integer, count: integer)
---@field Init fun(self: CLoopScrollView, count: integer, onItemInit: (fun(index: integer, item: Transform))?, onItemRecycle: (fun(index: integer, item: Transform))?)
---Switches off all items, live and parked.
---@field SetEnDisable fun(self: CLoopScrollView)
CLoopScrollView = {}

---Hosts the Lua state that runs the game, and is the framework's only way into it by name. A script's error is logged and reported, and never reaches the caller. Main thread only.
---@class CLuaManager: Component
---@field getInstance fun(): CLuaManager
---@field QuitGame fun(self: CLuaManager)
---Calls a function at the end of the next frame.
---@field doTaskNextFrame fun(self: CLuaManager, fun: function)
---Starts the scripts afresh at the end of the frame. The managers and the scene stay.
---@field reInitLua fun(self: CLuaManager)
CLuaManager = {}

---Vector and grid arithmetic of the world. Angles are in degrees.
---@class CMathX
---@field Angle fun(_from: Vector3, _to: Vector3, _direction: Vector3): number
---Whether two points share a cell. This rounds down, where the walk grid rounds toward zero.
---@field CompareGrid fun(_from: Vector3, _to: Vector3): boolean
---The unit vector from one point to another; zero when they coincide.
---@field Direction fun(_from: Vector3, _to: Vector3): Vector3
---The nearest of the eight steps to a neighbouring cell; forward when the points coincide.
---@field DirectionGrid fun(_from: Vector3, _to: Vector3): Vector3
---@field Distance fun(_from: Vector3, _to: Vector3): number
---@field DistanceOfHorizontal fun(_from: Vector3, _to: Vector3): number
---@field DistanceOfVertical fun(_from: Vector3, _to: Vector3): number
---@field DistanceSquare fun(_from: Vector3, _to: Vector3): number
---The Euler angles that look along a direction; zero for a zero direction.
---@field EularAngle fun(_direction: Vector3): Vector3
---@field EularAngle fun(_from: Vector3, _to: Vector3): Vector3
---A turn about y by minus the angle between forward and the target, on whichever side the target lies.
---@field EularOfHorizontal fun(_from: Vector3, _to: Vector3): Vector3
---The sum of the three signed differences, each angle first brought one turn nearer to 0..360.
---@field GapValueBetweenEuler fun(_eularA: Vector3, _eularB: Vector3): number
---@field GetEualrAngleFormDirection fun(_direction: Vector3): Vector3
---The border counts as outside.
---@field GetIfInRectArea fun(_pos: Vector3, _rect: Rect): boolean
---@field GetScreemDistance fun(_from_x: number, _from_y: number, _to_x: number, _to_y: number): number
---The centre of the cell that lies _grid steps toward a point, on the floor.
---@field PositionNextGrid fun(_from: Vector3, _to: Vector3, _grid: integer): Vector3
---@field PositionNextGridByDir fun(_from: Vector3, _dir: Vector3, _grid: integer): Vector3
---Three random angles, not only the one about y.
---@field RandomEularY fun(): Vector3
---@field VectorFormTo fun(_quat: Quaternion, _vector: Vector3): Vector3
---Offsets, then scales, then optionally truncates each component.
---@field VectorTranslator fun(vec: Vector3, fScaleSize: number, fOffset: number, bRounding: boolean): Vector3
---@field bit_and fun(a: integer, b: integer): integer
---@field bit_left fun(a: integer, num: integer): integer
---@field bit_not fun(a: integer): integer
---@field bit_or fun(a: integer, b: integer): integer
---@field bit_right fun(a: integer, num: integer): integer
CMathX = {}

---The registry of views, and the door through which UI events reach the scripts. A pair of names addresses one object: (view, view) or (view, nothing) is a view, and (child, view) something in it. Only names that begin "ui_" are registered.
---@class CMonUIManager
---@overload fun(): CMonUIManager
---@field getInstance fun(): CMonUIManager
---@field GetTextureByResource fun(self: CMonUIManager, path: string): Texture?
---Switches an object off. The event is queued even when there is no such object.
---@field closeUI fun(self: CMonUIManager, viewName: string, parentName?: string?, eventId?: string?)
---Shows a view, after loading its asset if need be. The event comes when it is shown.
---@field createUI fun(self: CMonUIManager, assetName: string, viewName: string, parentName?: string?, eventId?: string?)
---Shows a view, made at once from the built-in template "ui/" + asset name if need be.
---@field createUIByResource fun(self: CMonUIManager, assetName: string, viewName: string, parentName?: string?, eventId?: string?): SceneObject?
---Forgets and destroys an object. The event is queued even when there is no such object.
---@field destoryUI fun(self: CMonUIManager, viewName: string, parentName?: string?, eventId?: string?)
---@field getComponent fun(self: CMonUIManager, viewName: string, parentName: string?, typeName: string): Component?
---A registered object, or else the one at that path below the UI root.
---@field getGameObject fun(self: CMonUIManager, viewName: string, parentName?: string?): SceneObject?
---Sets one property of a component. When the object or the component is missing, nothing happens.
---@field setValue fun(self: CMonUIManager, viewName: string, parentName: string?, typeName: string, propertyName: string, value: any)
---Switches an object on. Unlike other events, this one reaches the scripts before the call returns.
---@field showUI fun(self: CMonUIManager, viewName: string, parentName?: string?, eventId?: string?)
CMonUIManager = {}

---Moves one avatar over the ground: a run or walk to a point or along a path, a charge, or a knock-back.
---@class CMoveMotion
---@field IsMoveStop boolean
---@field animationMotion CAnimationMotion?
---@field avatar SceneObject?
---@field callBackParam any
---@field characterController Component?
---@field endPoint Vector3 # read-only
---A run has completed, and the next step decides whether to play "idle".
---@field isIdle boolean
---The turn is finished.
---@field isTurnto boolean
---@field isWalk boolean
---@field m_BePushedSpeed number
---@field m_ChargeSpeed number
---@field m_FirstSpeed number
---The way-points after the current one.
---@field m_PathList Vector3[]
---@field m_animationMotion CAnimationMotion?
---Called once, with CMoveMotion.callBackParam, when a run, a charge or a knock-back completes.
---@field m_callBack (fun(e: any))?
---@field m_characterController Component?
---What is left of the current leg.
---@field m_currentDistance number
---The whole length of the current leg.
---@field m_currentDistanceT number
---@field m_currentPos Vector3
---@field m_fAngleDesireY number
---@field m_isBePushed boolean
---@field m_isCharge boolean
---@field m_isMoveStop boolean
---What is left of the whole move.
---@field m_moveDistance number
---@field m_step number
---@field m_stopDis number
---@field m_transform Transform?
---@field m_vDirectionMove Vector3
---The current way-point or target.
---@field m_vDirectionPos Vector3
---@field movePath Vector3[] # read-only
---Sets the running speed, and reads the speed in force: half of it for a walk.
---@field moveSpeed number
---@field moveTarget Vector3 # read-only
---The avatar goes as far as its current way-point and waits there.
---@field pause boolean
---@field pausePoint Vector3
---@field pushReadyTime number
---@field rushReadyTime number
---@field uType integer
---@field uid integer
---@overload fun(): CMoveMotion
---Waits so many seconds, and is thrown to a point without turning.
---@field BePushed fun(self: CMoveMotion, pPos: Vector3, pSpeed: number, pPushReadyTime: number)
---Faces a point at once, waits so many seconds, and rushes there.
---@field Charge fun(self: CMoveMotion, pEndPos: Vector3, pSpeed: number, pRushReadyTime: number)
---The distance over the ground; 0 once the point counts as reached.
---@field GetDistanceToEnd fun(self: CMoveMotion, point: Vector3): number
---Moves as far as obstacles allow and settles on the floor. False when there is no body to move.
---@field Move fun(self: CMoveMotion, vector: Vector3): boolean
---@field MoveComplete fun(self: CMoveMotion)
---@field dispose fun(self: CMoveMotion)
---@field onAwake fun(self: CMoveMotion)
---@field onUpdate fun(self: CMoveMotion)
---@field reset fun(self: CMoveMotion)
---Turns to the y of these Euler angles.
---@field setAngleDesireY fun(self: CMoveMotion, _angle: Vector3)
---Runs or walks straight to a point. Way-points that an earlier path has left still follow it.
---* `pDis`: The distance from the end at which the run completes.
---@field setMotionRun fun(self: CMoveMotion, _directPos: Vector3, pDis: number, pIsWalk: boolean)
---Moves along one or more way-points. The clip is the caller's to play.
---* `pDis`: The distance from the end at which the run completes.
---* `pMoveDis`: The length of the whole path.
---@field setMovePath fun(self: CMoveMotion, pPath: Vector3[], pDis: number, pMoveDis: number)
---@field setPause fun(self: CMoveMotion, isPause: boolean)
---Stops the run where it is, without completing it.
---@field setStay fun(self: CMoveMotion)
CMoveMotion = {}

---@class CMovePath: Component
---@field getInstance fun(): CMovePath
---Whether the end is a free cell, other than the start's, to which a path leads. A search that fails says no.
---@field isCanMovePoint fun(self: CMovePath, pStratPos: Vector3, pEndPos: Vector3): boolean
CMovePath = {}

---@class CMovieManager: Component
---@field getInstance fun(): CMovieManager
---Plays the name and ".mp4", from the packaged folder. From the next frame on, the game waits for its end.
---@field PlayMovie fun(self: CMovieManager, name: string)
CMovieManager = {}

---The scripts' way to the game servers: it owns the links, the thread that drives them and the heartbeat, and hands what arrives to "HandleSocketData". Locks nest in one order: the list, a link, the queues, the pool.
---@class CNetMonitor: Component
---The heartbeat's period in milliseconds.
---@field HEART_INTERVAL integer # static, read-only
---@field g_instance CNetMonitor? # static
---Which queue the links fill: the second while on, the first while off.
---@field globalLock boolean # static
---The host with the address family to use for it, which is always IPv4.
---@field GetIPv6 fun(mHost: string?, mPort: string?): string
---@field getInstance fun(): CNetMonitor
---Opens a link and makes it the default one. The result comes as event 100.
---@field AddSocketConnect fun(self: CNetMonitor, strIP: string?, nPort: integer): boolean
---Closes every link. Each drops what it had not delivered yet, and reports event 102.
---@field ClearSocketConnect fun(self: CNetMonitor)
---Closes a link with no loss event, and drops what it had not delivered yet.
---@field CloseSocketByAddr fun(self: CNetMonitor, strIp: string?, nPort: integer): boolean
---Switching on sends one heartbeat at once and starts the period anew.
---@field EnableHeartBeatsTimer fun(self: CNetMonitor, enable: boolean)
---Fetches a link, with up to pReTime retries, and queues the event with the answer's text, whatever its status. A failure is only logged. A link that is already being fetched is ignored.
---@field GetHtml fun(self: CNetMonitor, pStrEvent: string, pStrLink: string, pReTime: integer)
---@field GetSocketByAddr fun(self: CNetMonitor, strIp: string?, nPort: integer): CSocket?
---Stops everything for good. The next CNetMonitor.getInstance makes a new monitor.
---@field Release fun(self: CNetMonitor)
---Queues message pServerName with the buffer's bytes up to its position, at most 32,767 of them. An empty address or port 0 means the default link. Without a link or a buffer, nothing is sent.
---@field SendMessage fun(self: CNetMonitor, pServerName: integer, pBuffer: CByteBuffer?, strIp: string?, nPort: integer)
CNetMonitor = {}

---Steers the own avatar from the middle of the screen toward a finger that is held on the map, and tells the scripts of tapped avatars. While the finger is down, the joystick and the UI rest.
---@class COnClick: Component
---@field HasTarget boolean # read-only
---@field IsClickUI boolean # read-only
---@field IsPress boolean # read-only
---@field g_Instance COnClick? # static
---The first one that was created, if it still exists.
---@field getInstance fun(): COnClick?
---Map input is off until the scripts switch it on.
---@field SetActive fun(self: COnClick, isActive: boolean)
---The work of one frame.
---@field Step fun(self: COnClick)
COnClick = {}

---Walks the own avatar along a path that the scripts planned, tells them of each way-point shortly before it sets out for it, and plans anew around avatars that block the way.
---@class CPlayerStep: Component
---@field NEAR_RANGE integer # static, read-only
---The end of the path that the scripts gave, which planning anew does not change.
---@field endPos Vector3
---@field isCallLua boolean
---@field getInstance fun(): CPlayerStep
---Starts along a path. An empty one only ends the current one.
---* `pDis`: The distance from the end at which the avatar stops.
---* `pPos`: Where the avatar is.
---@field APathMove fun(self: CPlayerStep, pMovePath: Vector3[], pDis: number, pPos: Vector3)
---Ends the reports and the planning. The avatar's motion goes on.
---@field ClearPath fun(self: CPlayerStep)
---@field GetAvatar fun(self: CPlayerStep): CAvatar?
---@field SetAvatar fun(self: CPlayerStep, avatar: CAvatar?)
---@field WaitPath fun(self: CPlayerStep, pause: boolean)
---Reports a point in centimetres: when forced, or when it is 0.3 to 2 from the last that was reported.
---@field sendMove fun(self: CPlayerStep, pPos: Vector3, pSend: boolean)
CPlayerStep = {}

---Floats and turns a model on show, through its parent's position tween and its own rotation tween.
---@class CSHenBingSingle: Component
---@field parentTransform Transform?
---@field Play fun(self: CSHenBingSingle)
---@field Stop fun(self: CSHenBingSingle)
CSHenBingSingle = {}

---Loads scenes for the scripts, fills the pools ahead of need, and knows the height of the floor. It is switched on only while a scene loads.
---@class CSceneManager: Component
---@field IsLoading boolean # read-only
---The one source of height for everything that stands on the ground.
---@field getFloorY fun(x: number, z: number): number
---@field getInstance fun(): CSceneManager
---Way-points from the own avatar to just short of a target, with more of them on any leg longer than the spacing. The key "ret" is true when there is a path, even one too short for a point.
---@field getNavWays fun(tarPos: Vector3, elemLen: integer): table
---Reads the current scene's height grid, once. Without a file, or without rows, the previous grid stays.
---@field InitGrid fun(self: CSceneManager)
---Loads a scene that is built into the application, and reports as CSceneManager.loadSceneAsync does.
---@field LoadCreateRoleSce fun(self: CSceneManager, sceName: string, luaFun: function?)
---Caches views and textures until the pools are cleaned, and atlases and fonts for good.
---@field PreLoadUIRes fun(self: CSceneManager, tbl: table, luacb: function?)
---Sets the frames between two collections of garbage. Only a positive number counts.
---@field SetGCInterval fun(self: CSceneManager, interval: integer)
---Does nothing: no folder of the client is backed up to a cloud.
---@field SkipICloud fun(self: CSceneManager)
---Loads a scene from its archive. The function gets the progress once a frame, and 1 when the scene is ready. Map taps, the follow camera and the head plates rest meanwhile.
---@field loadSceneAsync fun(self: CSceneManager, assetName: string, luaFun: function?)
---Parks so many instances of each effect, before the call returns.
---@field preLoadEfxRes fun(self: CSceneManager, tbl: table)
---Parks so many copies of each template, at least one. Of a player, the template itself is kept.
---@field preLoadRes fun(self: CSceneManager, tbl: table, luacb: function?)
CSceneManager = {}

---Reports how far start-up gets, each step once a device.
---@class CSendPoint
---The step counts as reported whether or not the request arrives.
---@field SendPointData fun(step: integer)
CSendPoint = {}

---Drives the showcase scene from its view: holds the follow camera on the object "shenbingpoint", moves that point and zooms in on request, and keeps name labels over the objects "name1" to "name5".
---@class CShenBing: Component
---@field isShowName boolean
---@field moveTransform Transform?
---The camera's distance from the point while nothing is chosen.
---@field normalDistance number
---The camera's pitch while nothing is chosen.
---@field normalRotationX integer
---While true, the camera races away from the scene.
---@field Change fun(self: CShenBing, pChange: boolean)
---Sends the camera away, and loads a scene as CSceneManager.loadSceneAsync does.
---@field EnterScene fun(self: CShenBing, pName: string, pCallBack: function?)
---* `pType`: 1 returns to the overview. Any other lets the camera go, at its former distance.
---@field resetCamera fun(self: CShenBing, pType: integer)
---Takes the follow camera over, and gives it the showcase's distance and pitch.
---@field setCameraInfo fun(self: CShenBing)
---Moves the point, at the pitch that the camera had before the showcase; then zooms in, and calls back.
---@field setMotionRun fun(self: CShenBing, pDirectPos: Vector3, pCallBack: (fun(e: any))?)
---The first five keys get the five anchors, in order. The labels of later keys stay hidden.
---@field setName fun(self: CShenBing, pKey: string, pTransform: SceneObject, pText: string)
CShenBing = {}

---One TCP link to a game server, used once. It never blocks and never calls the scripts: CNetMonitor drives it from the network thread, and what it receives goes into the monitor's queues.
---@class CSocket
CSocket = {}

---The sound registry: one player for each sound, loaded on first use and played by name from then on.
---@class CSoundsManager: Component
---@field bgVolume number
---@field g_instance CSoundsManager? # static
---Every player that is on fades out and is removed.
---@field isWeak boolean
---The parent of the players, which carries them across scene loads.
---@field mLight SceneObject? # static
---@field normalVolume number
---No sound starts. Those that are playing go on.
---@field soundOff boolean
---@field getInstance fun(): CSoundsManager
---Destroys the players without forgetting them, so their sounds stay silent until CSoundsManager.clear.
---@field ClearWavGameObject fun(self: CSoundsManager)
---Plays the built-in sound "wav/" and the name, at once.
---@field PlaySoundByResource fun(self: CSoundsManager, name: string)
---Plays the latest background music again.
---@field RePlay fun(self: CSoundsManager)
---@field SetSoundWeak fun(self: CSoundsManager, flag: boolean)
---@field StopAll fun(self: CSoundsManager)
---Forgets the players without destroying them.
---@field clear fun(self: CSoundsManager)
---@field getSound fun(self: CSoundsManager, name: string?): Component?
---Plays a sound from its start; the first time, as soon as it has loaded.
---@field playSound fun(self: CSoundsManager, name: string?)
---Destroys the sound's player.
---@field removeSound fun(self: CSoundsManager, name: string?)
---@field setSoundVolume fun(self: CSoundsManager, name: string?, volume: number)
---@field stopSound fun(self: CSoundsManager, name: string?)
CSoundsManager = {}

---Downloads a numbered sub-package while the game runs: its list, then each archive that the list names. A file that fails is asked for again, without limit, until the scripts pause.
---@class CSubPackageManager: Component
---@field getInstance fun(): CSubPackageManager
---Starts on a package. Once the service has described it, it takes the place of any that is under way.
---* `fnProgress`: Gets the share that is done and the bytes a second, after each file.
---* `fnError`: Gets one of the codes in docs/protocols.md.
---@field BeginSubPackage fun(self: CSubPackageManager, index: integer, fnProgress: function?, fnError: function?)
---@field IsCanDownloadPackage fun(self: CSubPackageManager): boolean
---Pauses or resumes. A file that a pause interrupts is fetched after all the others.
---@field Pause fun(self: CSubPackageManager, pause: boolean)
CSubPackageManager = {}

---A battle tower. When it falls its crystal vanishes, its ring moves off, it sinks, and its avatar is created anew. The tower and the ring each have a PositionTween, switched off, which gives the pace.
---@class CTower: Component
---The ring, if it has one.
---@field m_Huan Transform?
---The crystal.
---@field m_ShuiJing Transform?
---@field m_Transform Transform?
---Rises from below to where it stands now.
---@field Born fun(self: CTower)
---* `asset`: Not used.
---* `data`: What the avatar is created from again.
---* `first`: Replaces the avatar at once, and nothing moves.
---@field Die fun(self: CTower, uid: integer, asset: string?, data: CAvatarData, first: boolean)
---* `type`: 1 for a large tower with its ring, 0 for a small one without.
---@field SetTowerInfo fun(self: CTower, type: integer)
CTower = {}

---Flips a card whose two sides each have a rotation tween. The template chains the second to the first.
---@class CTweenFlipCards: Component
---Carried for the scripts.
---@field duration number
---@field positive SceneObject?
---@field reverse SceneObject?
---@field OnPlayPositive fun(self: CTweenFlipCards)
---@field OnPlayReverse fun(self: CTweenFlipCards)
CTweenFlipCards = {}

---Voice messages. Each operation is one call of the voice service; the script module "voice_mgr" puts them in order and receives every result.
---@class CVoiceManager
---@field getInstance fun(): CVoiceManager
---@field Init fun(self: CVoiceManager)
---@field Login fun(self: CVoiceManager, nickname: string?, serverId: string, token: string?)
---Does nothing: the next login replaces the last.
---@field Logout fun(self: CVoiceManager)
---@field RecordStart fun(self: CVoiceManager)
---@field RecordStartPlay fun(self: CVoiceManager, url: string)
---Stops the recording, which the service then uploads and recognises, as it does every stop. Nothing at all is reported or logged of a recording that is not kept.
---@field RecordStop fun(self: CVoiceManager, keep: boolean)
---@field RecordStopPlay fun(self: CVoiceManager)
---@field SpeechSet fun(self: CVoiceManager)
---Hands the scripts the text of the last recognition, whichever file they name.
---@field SpeechStart fun(self: CVoiceManager, fileId: string, filePath: string?)
CVoiceManager = {}

---Keeps the main camera behind and above a target, and shakes it. It starts switched off.
---@class CamCtrl: Component
---Turning it off also lets the camera see every layer up to its far plane.
---@field IsFollow boolean
---@field m_distance number
---The pitch, in degrees.
---@field m_rotationX number
---@field shakeOrder ShakeOrder?
---@field targetTransform Transform?
---@field getInstance fun(): CamCtrl
---@field SetDistance fun(self: CamCtrl, pVal: number)
---* `pVal`: The width, in cells, of the square in which avatars are shown.
---@field SetDistanceAvatar fun(self: CamCtrl, pVal: number)
---* `pVal`: Centimetres.
---@field SetDistanceUpTarget fun(self: CamCtrl, pVal: number)
---@field SetFieldOfView fun(self: CamCtrl, pVal: number)
---Sets how far small props are drawn. Large ones are drawn 10 further.
---@field SetVisibleRange fun(self: CamCtrl, pVal: number)
CamCtrl = {}

---Takes the main camera from the follow camera, flies it from node to node, and tells the scripts at the end.
---@class CamPathTween: Component
---The UI event that is raised at the end, if any.
---@field EndEvent string?
---Hands the camera back to the follow camera at the end.
---@field EndResetMainCam boolean
---@field EndTween fun(self: CamPathTween)
---@field ResetMainCam fun(self: CamPathTween)
---Starts a path of nodes "x,y,z,pitch,yaw,flight,stay", joined with "|". A running one skips a node.
---@field SetPath fun(self: CamPathTween, pPathStr?: string?)
CamPathTween = {}

---Draws the layers that it sees into a rectangle of the screen, looking along its transform's z axis. Viewport points run from 0 to 1 and screen points count pixels, both from the bottom left; their z is the distance in front of the camera.
---@class Camera: Component
---@field FarPlane number
---From the bottom of the picture to its top, in degrees.
---@field FieldOfView number
---@field NearPlane number
---A bit for each layer that it draws.
---@field VisibleLayers integer
---@field ScreenToWorld fun(self: Camera, point: Vector3): Vector3
---@field ViewportToWorld fun(self: Camera, point: Vector3): Vector3
---@field WorldToScreen fun(self: Camera, point: Vector3): Vector3
---@field WorldToViewport fun(self: Camera, point: Vector3): Vector3
Camera = {}

---@enum CapsuleType
CapsuleType = {
    ---Can be tapped and can block cells, but does not move.
    ColliderCapsule = 0,
    ControllerCapsule = 1,
}

---What "HandleEvent" receives.
---@class ClipSata
---@field ParamSe string[]?
---@field uid integer
ClipSata = {}

---What a clip does at its end. Scripts rely on the numbers.
---@enum ClipWrap
ClipWrap = {
    ---Nobody has chosen; it plays once.
    Default = 0,
    ---It stops, and its last pose stays.
    Once = 1,
    Loop = 2,
}

---@class Color
---@field Black Color # static, read-only
---@field Clear Color # static, read-only
---@field White Color # static, read-only
---@field a number
---@field b number
---@field g number
---@field r number
---@overload fun(r?: number, g?: number, b?: number, a?: number): Color
---@field FromBytes fun(r: integer, g: integer, b: integer, a?: integer): Color
---@field Lerp fun(from: Color, to: Color, amount: number): Color
---@operator mul(Color): Color
---@operator mul(number): Color
Color = {}

---Changes the colour of the widget on its object.
---@class ColorTween: UITweener
---@field From Color
---@field To Color
ColorTween = {}

---A piece of behaviour or data on a scene object. Only the hooks that a type overrides are scheduled, and a hook that throws is logged. Public fields and StoredAttribute members are read from templates and copied into clones, before Component.OnCreate.
---@class Component: EngineObject
---The component's own switch. Switching off stops its per-frame hooks, but not its tasks.
---@field IsOn boolean
---Switched on, on an active object: between Component.OnSwitchOn and Component.OnSwitchOff.
---@field IsRunning boolean # read-only
---The object that carries this component. Not yet set while the constructor runs.
---@field Owner SceneObject # read-only
---@field Transform Transform # read-only
Component = {}

---Keys, mouse and touches as they stand in this frame. No press is lost: a key can go down and up in one frame, and a pointer's next change after a press or release waits for the next frame, so that each is seen where it happened.
---@class Controls
---Pixels from the bottom left.
---@field MousePosition Vector2 # static, read-only
---Notches of the wheel in this frame, away from the user.
---@field Wheel number # static, read-only
---@field IsHeld fun(key: Key): boolean
---@field WentDown fun(key: Key): boolean
---@field WentUp fun(key: Key): boolean
Controls = {}

---The log hub. Its static operations write time-stamped lines to the engine log; the component passes whatever reaches that log on to the local file, and reports errors over HTTP.
---@class DB: Component
---Reporting stops once more than this many different errors have been sent.
---@field HTTP_COUNT_MAX integer # static
---The fewest seconds between two reports.
---@field HTTP_INTERVAL integer # static
---While off, the three log operations write nothing, and the local file takes only errors.
---@field IsActive boolean # static
---Switching this on also forgets which errors have been reported.
---@field IsActiveHttp boolean # static
---The size in bytes at which the local file starts anew.
---@field LOG_FILE_SIZE integer # static
---Known noise: an error whose text or stack holds one of these, exactly as written, is never reported.
---@field ignoreList string[] # static
---@field Log fun(pMessage: string?, pChannel?: integer)
---An error line that is not meant for the HTTP report. Main thread only.
---@field LogError fun(pMessage: string?, pChannel?: integer)
---@field LogWarning fun(pMessage: string?, pChannel?: integer)
---@field getInstance fun(): DB
---Makes the hub the engine log's one subscriber.
---@field AddListener fun(self: DB)
---@field RemoveListener fun(self: DB)
---@field SendLogByHttp fun(self: DB, condition: string, stackTrace: string)
DB = {}

---@class DateTime
---@field Day integer # read-only
---0 is Sunday.
---@field DayOfWeek integer # read-only
---@field Hour integer # read-only
---@field Minute integer # read-only
---@field Month integer # read-only
---@field Now userdata # static, read-only
---@field Second integer # read-only
---@field Year integer # read-only
---@overload fun(year: integer, month: integer, day: integer, hour?: integer, minute?: integer, second?: integer): DateTime
---@field AddSeconds fun(self: DateTime, seconds: number): userdata
DateTime = {}

---An object that follows a drag in front of all panels, and ends in a DropZone or back where it was.
---@class DraggableItem: PointerComponent
---@field IsLifted boolean # read-only
DraggableItem = {}

---The flight of an effect that has a CEffectMove. Positions are in the world.
---@class EffectMoveData
---Seconds before a curved flight sets off.
---@field delay number
---The side that a line starts from or a curve bends to: 2 left, 4 right, 8 up, 16 down.
---@field direction integer
---Follows the target while the effect is homing.
---@field endPos Vector3
---The effect faces the end point.
---@field isLookAt boolean
---For the scripts' own use.
---@field maxHeight number
---For the scripts' own use.
---@field minHeight number
---0 for a line, 1 for a curve. With any other value the effect does not fly.
---@field path integer
---0 homes on the avatar's hook point, any other value on the ground under it.
---@field posType integer
---For the scripts' own use.
---@field random boolean
---For the scripts' own use.
---@field rate number
---World units a second.
---@field speed number
---@field startPos Vector3
---The avatar to home on, or 0.
---@field targetUid integer
---@overload fun(): EffectMoveData
---@field reset fun(self: EffectMoveData)
EffectMoveData = {}

---How one play of an effect is to go. Fill the instance's own order, then call CEfxManager.createAndPlay.
---@class EfxOrder
---The local angles.
---@field Euler Vector3
---Seconds waited so far.
---@field buf_delay number
---Called with EfxOrder.param when the life time is over. A delayed order loses it when it starts.
---@field callback (fun(e: any))?
---Seconds before the order plays.
---@field delay number
---When positive, replaces the instance's life time, for later plays too.
---@field duration number
---Plays whatever the limit, and is not counted.
---@field isForce boolean
---Set by the pool when the order was counted.
---@field isSkill boolean
---What CEfxManager.getEfxByKey looks for.
---@field key string?
---@field layer string
---Without one, the effect does not fly.
---@field moveParam EffectMoveData?
---For the caller's own use. Cleared when a delayed order starts.
---@field name string?
---@field param any
---For the caller's own use: the parent is the one given to CEfxManager.getEffect.
---@field parent Transform?
---@field particlesScale number
---The local position.
---@field pos Vector3
---@field scale Vector3
---@overload fun(): EfxOrder
---Keeps EfxOrder.param, EfxOrder.pos and EfxOrder.Euler, and resets the flight in place.
---@field reset fun(self: EfxOrder)
EfxOrder = {}

---The log. Any thread may write; the host gets every entry, and the one subscriber those of the main thread.
---@class EngineLog
---@field Error fun(message: string)
---@field Info fun(message: string)
---@field Warning fun(message: string)
EngineLog = {}

---Anything that can be destroyed while references to it remain: scene objects, components and assets. Test such references with Liveness.IsAlive.
---@class EngineObject
---@field Name string
---Destroys this at the end of the frame.
---@field Destroy fun(self: EngineObject)
---Destroys this at the end of the first frame that comes at least so much game time from now.
---@field Destroy fun(self: EngineObject, delay: number)
---@field DestroyImmediateSelf fun(self: EngineObject)
---Destroys this before the call returns. Destroying twice does nothing.
---@field DestroyNow fun(self: EngineObject)
---Destroys at the end of the frame, or after a delay in seconds.
---@field DestroySelf fun(self: EngineObject, delay?: number)
---True for neither null nor a destroyed object.
---@field IsAlive fun(self: EngineObject): boolean
EngineObject = {}

---The root of an effect. It applies its order, starts and stops the effect components below it, and returns itself to the pool when its life time is over.
---@class FXController: Component
---Plays until it is recycled.
---@field IsLoop boolean
---Whether the life time is being counted, which it never is for a looping instance.
---@field IsPlay boolean # read-only
---Plays whenever its object is switched on.
---@field PlayOnActive boolean
---Left empty, it takes every effect component of the tree.
---@field childrenEfxSet Component[]
---The instance never goes to the pool: recycling only stops it.
---@field dontRecycle boolean
---Seconds that one play lasts.
---@field duration number
---The first read makes it, from the object's local pose. Writing does nothing: an instance keeps its order.
---@field efxOrder EfxOrder
---@field fxTransform Transform # read-only
---Whether the latest play was counted by the pool.
---@field isSkill boolean
---@field key string? # read-only
---The layer that it plays on.
---@field layer string
---@field m_efxMove Component?
---@field m_transform Transform?
---Stopping switches the object off.
---@field remove_parent boolean
---@field PlayAnim fun(self: FXController, go: SceneObject, name: string, isCrossFade: boolean)
---Resets the order and returns the instance to the pool, once for each play.
---@field Recycle fun(self: FXController, isStop: boolean)
---Gives the effect's own materials a render queue. Skinned meshes with a sliding texture draw just after it.
---@field SetRenderQAfterOvla fun(self: FXController, renderQueue: integer)
---@field play fun(self: FXController)
---Plays, and calls back with the order's parameter when the life time is over.
---@field playByFn fun(self: FXController, pCallback: (fun(e: any))?)
---Plays the effect components alone.
---@field playEffect fun(self: FXController)
---@field rePlay fun(self: FXController)
---Stops the effect components alone.
---@field resetEffect fun(self: FXController)
---On a layer of the UI, lets the particles follow the scale of their parents. The factor is only noted.
---@field scaleParticlesEffect fun(self: FXController, pScale: number)
---Scales the particles' start values, from the factor given last to this one.
---@field scaleParticlesEffectOld fun(self: FXController, pScale: number)
---@field stop fun(self: FXController)
FXController = {}

---How an image that shows only a share of itself is cut.
---@enum FillKind
FillKind = {
    ---All of it shows.
    None = 0,
    FromLeft = 1,
    FromRight = 2,
    FromBottom = 3,
    FromTop = 4,
    ---A slice of a pie that starts at twelve o'clock.
    Clockwise = 5,
    Anticlockwise = 6,
}

---Frames, game time and real time, all counted from the engine's start.
---@class FrameClock
---Game seconds since the last frame.
---@field DeltaTime number # static, read-only
---The number of the current frame. The first is 1.
---@field Frame integer # static, read-only
---Game seconds from one physics step to the next.
---@field PhysicsStep number # static, read-only
---Seconds since the last frame, whatever the time scale.
---@field RealDeltaTime number # static, read-only
---Seconds on the real-time clock, which ignores the time scale and runs on within a frame.
---@field RealTime number # static, read-only
---Frames a second that the loop aims at; 0 or less for as many as it can.
---@field TargetFrameRate integer # static
---Game seconds at the start of this frame.
---@field Time number # static, read-only
---Game seconds to a real second. From 0 to 100.
---@field TimeScale number # static
FrameClock = {}

---Counts frames against the real-time clock, and takes a sample after every interval.
---@class FrameRateMeter: Component
---@field mFps number
---@field mFrames integer
---@field mLastInterval number
---Milliseconds a frame.
---@field mMs number
---@field mStyle LabelStyle
---Seconds between samples.
---@field mUpdateInterval number
FrameRateMeter = {}

---The facts of the build and of this installation, as two views of one JSON object: the packaged copy, which ships with the game, and the local copy in the writable folder, which is rewritten on every change. Values are read back as text.
---@class GameData
---@field key_auditVersion string # static
---@field key_bigVersion string # static
---@field key_bundleVersionCode string # static
---@field key_debug_log_https string # static
---@field key_debug_log_local string # static
---@field key_external_channel_id string # static
---@field key_external_test string # static
---@field key_hotfix_flag string # static
---@field key_internal_channel_id string # static
---@field key_miniVersion string # static
---@field key_packgeType string # static
---@field key_platformMacro string # static
---@field key_subpackageIndex string # static
---@field getInstance fun(): GameData
---@field Delete fun(self: GameData, key: string)
---@field GetLocalValue fun(self: GameData, key: string): string?
---@field GetSourceValue fun(self: GameData, key: string): string?
---Loads both views, then calls func.
---@field Init fun(self: GameData, func: (fun())?)
---@field Save fun(self: GameData, key: string, value: any)
GameData = {}

---Watches the frame rate. It can tell the scripts of a run of slow seconds, so that they lower the quality; record those seconds in a file; and show the rate on the screen. A scene or a script has to attach it.
---@class GameProfiler: FrameRateMeter
---@field FPS number # read-only
---@field FPS_F2 string # read-only
---@field FPS_INT integer # read-only
---A second below this rate is low. Every GameProfiler.FPS_LIMIT_FIRST_TIME in a row raise the first event.
---@field FPS_LIMIT_FIRST integer
---@field FPS_LIMIT_FIRST_TIME integer
---A second below this rate is very low. Every GameProfiler.FPS_LIMIT_SECOND_TIME in a low run raise the second.
---@field FPS_LIMIT_SECOND integer
---@field FPS_LIMIT_SECOND_TIME integer
---@field Instance GameProfiler? # static
---The writable folder is put in front when the component starts.
---@field LOG_FILE_PATH string
---@field UNIT_MEM number # static, read-only
---@field eventFirst string
---@field eventSecond string
---At a screen height of 1080.
---@field fontSizeFps integer
---@field fontSizeLog integer
---The game is saving energy: low seconds are counted, but raise no event.
---@field isEnergyCons boolean
---@field isOpenGUI boolean
---@field isOpenRecord boolean
---@field isStartListener boolean
---@field mFpsLimitFirst number[]
---@field mFpsLimitSecond number[]
---@field mIsInited boolean
---@field mLastLog boolean
---@field mLogList string[]
---@field mLogScroll Vector2
---Kept for the scripts.
---@field pingTime integer
---In per cent.
---@field GetBattery fun(): integer
---How many players there are, and how many of them are shown.
---@field GetPlayerCount fun(): integer[]
---Bars of signal: 4 for a phone on a local network, else 1.
---@field GetWifi fun(): integer
---@field size2string fun(size: integer): string
---Does nothing; scripts may still call it.
---@field CheckPing fun(self: GameProfiler, mIp: string)
GameProfiler = {}

---Where things are and which build this is. A restart changes none of it.
---@class GlobalPath
---@field BadWordUrl string # static, read-only
---@field HotfixUrl string # static, read-only
---@field HotfixUrlDownload string # static, read-only
---@field HotfixUrlUpload1 string # static, read-only
---@field LogUrl string # static, read-only
---@field PackageTypeLink string # static, read-only
---@field ServerConnectSuc string # static, read-only
---@field ServerDetailLink string # static, read-only
---@field ServerGroupLink string # static, read-only
---A server list that the scripts keep across restarts.
---@field ServerListCache string # static
---@field ServerListLink_Default string # static, read-only
---@field ServerListLink_Examine string # static, read-only
---@field SubPackageUrl string # static, read-only
---@field external_test boolean # static, read-only
---@field frameLimit integer # static
---@field hotfix_flag boolean # static, read-only
---@field isBackground boolean # static
---@field isOpenPush boolean # static
---Set by the scripts before a restart that skips the SDK's start and patching.
---@field isReLogin boolean # static
---@field isReSelect boolean # static
---While on, the asset loader keeps quiet about failed loads.
---@field isRelease boolean # static
---Whether the scripts in the writable folder are enciphered.
---@field is_lua_encry boolean # static
---@field lua_encry_key string # static
---@field mark string # static, read-only
---@field package_type integer # static, read-only
---@field platType string # static, read-only
---The engine's number for the running platform.
---@field platform integer # static
---@field platform_macro integer # static, read-only
---@field GetPointLink fun(step: integer): string
---There is no statistics service, so this is always the empty text.
---@field GetStatisticsLink fun(type: integer): string
---@field NoticeListLink fun(channel: string?, server: string?): string
GlobalPath = {}

---Lets the bright parts of the main camera's picture glow, and flashes it red when the player is hurt.
---@class IMGE_Bloom: Component
---@field IsActice boolean
---@field GetInstance fun(): IMGE_Bloom
---@field OnDamage fun(self: IMGE_Bloom)
---@field SetFXActive fun(self: IMGE_Bloom, _boolean: boolean)
IMGE_Bloom = {}

---A widget that shows a picture: stretched or sliced, whole or in part.
---@class ImageWidget: UIWidget
---@field Fill FillKind
---How much shows, from 0 to 1, unless ImageWidget.Fill is FillKind.None.
---@field FillShare number
---Keeps a picture's borders from stretching, if it has any.
---@field IsSliced boolean
---Takes the picture's size once it has been loaded by name.
---@field m_isMakePixelPerfectByLoad boolean
---Makes the widget as many units wide and high as its picture has pixels.
---@field TakePictureSize fun(self: ImageWidget)
ImageWidget = {}

---Questions about this frame's touches, mouse and keys. Most are about a single touch, and fail with two.
---@class InputMotion
---The mouse's movement up and down.
---@field DeviceGetAxisHorizontal number # static, read-only
---The mouse's movement from side to side, which turns things about the vertical.
---@field DeviceGetAxisVertical number # static, read-only
---@field DeviceInputPosition Vector3 # static, read-only
---@field DeviceKeyInputDown boolean # static, read-only
---@field DeviceKeyInputLeft boolean # static, read-only
---@field DeviceKeyInputRight boolean # static, read-only
---@field DeviceKeyInputUp boolean # static, read-only
---The only touch, or zero.
---@field DevicePosition Vector3 # static, read-only
---@field MoveDelta_touch number # static, read-only
---@field TouchDownPosition Vector3 # static, read-only
---The first touch, or zero.
---@field TouchPosition0 Vector3 # static, read-only
---For the scripts; nothing here reads it.
---@field deadZoom number # static
---The seconds within which a second tap must come.
---@field deadzoom_double_buffer number # static
---Where the last single touch began.
---@field pos_screenTouch Vector2 # static
---The pixels in one frame that count as a full swipe.
---@field touchDeltaZoom number # static
---@field DeviceDeltaPosition fun(): Vector3
---True when a second touch begins soon after the first. It keeps time by being asked once a frame.
---@field DeviceInputDoubleDown fun(index: integer): boolean
---@field DeviceInputDown fun(index: integer): boolean
---@field DeviceInputUp fun(index: integer): boolean
---How far two fingers spread while the second moves: the right one's x movement plus the upper one's y.
---@field GetMovDelta fun(): number
---From -1 to 1.
---@field TouchDeltaLeftRight fun(): number
---From -1 to 1.
---@field TouchDeltaUpDown fun(): number
---@field TouchInput fun(): boolean
---Once a single touch has ever begun: true while any touch lasts, except in a call that runs out of time.
---@field TouchInputDoubleDown fun(): boolean
---@field TouchInputDown fun(): boolean
InputMotion = {}

---A key that types a character has that character's lower-case code; the others follow from 256.
---@enum Key
Key = {
    None = 0,
    Backspace = 8,
    Tab = 9,
    Enter = 13,
    Escape = 27,
    Space = 32,
    Apostrophe = 39,
    Comma = 44,
    Minus = 45,
    Period = 46,
    Slash = 47,
    Digit0 = 48,
    Digit1 = 49,
    Digit2 = 50,
    Digit3 = 51,
    Digit4 = 52,
    Digit5 = 53,
    Digit6 = 54,
    Digit7 = 55,
    Digit8 = 56,
    Digit9 = 57,
    Semicolon = 59,
    EqualsSign = 61,
    OpenBracket = 91,
    Backslash = 92,
    CloseBracket = 93,
    Backtick = 96,
    A = 97,
    B = 98,
    C = 99,
    D = 100,
    E = 101,
    F = 102,
    G = 103,
    H = 104,
    I = 105,
    J = 106,
    K = 107,
    L = 108,
    M = 109,
    N = 110,
    O = 111,
    P = 112,
    Q = 113,
    R = 114,
    S = 115,
    T = 116,
    U = 117,
    V = 118,
    W = 119,
    X = 120,
    Y = 121,
    Z = 122,
    Delete = 127,
    Left = 256,
    Right = 257,
    Up = 258,
    Down = 259,
    Home = 260,
    End = 261,
    PageUp = 262,
    PageDown = 263,
    Insert = 264,
    Shift = 265,
    Control = 266,
    Alt = 267,
    Command = 268,
    F1 = 269,
    F2 = 270,
    F3 = 271,
    F4 = 272,
    F5 = 273,
    F6 = 274,
    F7 = 275,
    F8 = 276,
    F9 = 277,
    F10 = 278,
    F11 = 279,
    F12 = 280,
}

---A label takes its style's values at the time of the call, so one style can serve in several colours.
---@class LabelStyle
---@field Color Color
---In pixels.
---@field FontSize integer
---@overload fun(): LabelStyle
LabelStyle = {}

---The named layers. A mask has bit n set for layer n.
---@class Layers
---@field AllMask integer # static, read-only
---@field Avatar integer # static, read-only
---@field AvatarHide integer # static, read-only
---@field AvatarUI integer # static, read-only
---@field Back2d integer # static, read-only
---@field Count integer # static, read-only
---@field Default integer # static, read-only
---@field Effect integer # static, read-only
---@field EffectUI integer # static, read-only
---@field IgnoreRays integer # static, read-only
---@field LargeProps integer # static, read-only
---@field Map integer # static, read-only
---@field MonsterArea integer # static, read-only
---What a ray meets unless it is told otherwise.
---@field RayMask integer # static, read-only
---@field SmallProps integer # static, read-only
---@field Wall integer # static, read-only
---The layer of that name, or -1.
---@field Find fun(name: string?): integer
---The mask of the one layer of that name; 0 when there is none.
---@field MaskOf fun(name: string): integer
---Empty for a layer without a name.
---@field NameOf fun(layer: integer): string
Layers = {}

---Destroyed reads as absent.
---@class Liveness
---True for neither null nor a destroyed object.
---@field IsAlive fun(item: EngineObject?): boolean
Liveness = {}

---A shader and the values that it draws with, which outlive a change of shader. In JSON, inline or as a ".material" file: "Shader", "Name", "Queue", "DoubleSided", and any properties, whose names start with an underscore.
---@class Material: EngineObject
---@field Color Color
---The render queue: the shader's until one is set, and again once a negative one is.
---@field Queue integer
---@field Texture Texture?
---@field TextureOffset Vector2
---@field GetColor fun(self: Material, property: string): Color
---@field GetFloat fun(self: Material, property: string): number
---@field SetColor fun(self: Material, property: string, value: Color)
---@field SetFloat fun(self: Material, property: string, value: number)
---@field SetTexture fun(self: Material, property: string, texture: Texture?)
Material = {}

---@enum MouseButton
MouseButton = {
    Left = 0,
    Right = 1,
    Middle = 2,
}

---Lets the scripts schedule reminders that the system shows.
---@class NotificationManager
---@field Instance NotificationManager # static, read-only
---@field ClearAll fun(self: NotificationManager)
---@field Dispose fun(self: NotificationManager)
---@field Register fun(self: NotificationManager, id: integer, title: string?, content: string?, triggerTime: userdata, repeat_: boolean)
---Takes a time of today, as "HH:mm".
---@field Register fun(self: NotificationManager, type: integer, title: string?, content: string?, triggerTime: string, repeat_: boolean)
---@field Unregister fun(self: NotificationManager, id: integer)
---Scripts call this after a login; no platform needs it.
---@field UpdateWhenLoginComplete fun(self: NotificationManager)
NotificationManager = {}

---The PC lobby, which takes the place of the publisher's SDK in the Windows build.
---@class PCChannalAPI: Component
---@field GetInstance fun(): PCChannalAPI
---@field CreateRole fun(self: PCChannalAPI, info: any)
---Connects to the lobby. Without it the player is told to start again, and the application ends.
---@field Init fun(self: PCChannalAPI)
---A login that fails calls no script.
---@field Login fun(self: PCChannalAPI)
---@field LoginOut fun(self: PCChannalAPI)
---Opens the payment page for "money coins order server product type".
---@field Pay fun(self: PCChannalAPI, param: string)
---The lobby needs no notice.
---@field QuitApplication fun(self: PCChannalAPI)
---@field ReportingData fun(self: PCChannalAPI, action: integer)
---Tries up to three times while the service turns the report down.
---@field ReportingDataRunner fun(self: PCChannalAPI, msg: string)
---The lobby keeps no levels.
---@field UpdateLevel fun(self: PCChannalAPI, level: any)
---@field UpdatePlayerInfo fun(self: PCChannalAPI, info: any)
---Has the lobby check a text. "sdk_action.XKReplaceBadWordBack" gets the verdict and the returned id.
---@field XKReplaceBadWord fun(self: PCChannalAPI, msg: string, scene: integer): integer
PCChannalAPI = {}

---On a clipping panel: cuts effects off at the panel's lower and upper edge.
---@class ParticleClip: Component
---Switches the particle materials of a tree to copies that clip. Other materials are left as they are.
---@field DoClip fun(self: ParticleClip, trans: Transform)
ParticleClip = {}

---Facts about the device, with one variant a platform. Those that are no phones leave most of them empty.
---@class PhoneInfo
---The Android variant, on every platform.
---@field Instance PhoneInfo # static, read-only
---This installation's own id, made on first use. The editor platform does not keep it.
---@field GenDeviceID fun(self: PhoneInfo): string
---The last IPv4 address of the device's own name; empty when it has none.
---@field GetAddressIP fun(self: PhoneInfo): string
---@field GetAvailMemory fun(self: PhoneInfo): string
---Never empty.
---@field GetDeviceID fun(self: PhoneInfo): string
---@field GetModel fun(self: PhoneInfo): string
---No platform tells the carrier's code.
---@field GetNetworkCode fun(self: PhoneInfo): string
---@field GetNetworkType fun(self: PhoneInfo): string
---@field GetOS fun(self: PhoneInfo): string
---@field GetProvidersName fun(self: PhoneInfo): string
---@field GetResolution fun(self: PhoneInfo): string
---@field GetTotalMemory fun(self: PhoneInfo): string
---@field GetUuid fun(self: PhoneInfo): string
---@field GetWifiLevel fun(self: PhoneInfo): integer
PhoneInfo = {}

---@class PhoneInfoAndroid: PhoneInfo
---@overload fun(): PhoneInfoAndroid
PhoneInfoAndroid = {}

---@class PhoneInfoDefault: PhoneInfo
---@overload fun(): PhoneInfoDefault
PhoneInfoDefault = {}

---@class PhoneInfoIOS: PhoneInfo
---@overload fun(): PhoneInfoIOS
PhoneInfoIOS = {}

---@class PhoneInfoWindows: PhoneInfo
---@overload fun(): PhoneInfoWindows
PhoneInfoWindows = {}

---The point of a rectangle that lies at its object's position.
---@enum Pivot
Pivot = {
    TopLeft = 0,
    Top = 1,
    TopRight = 2,
    Left = 3,
    Center = 4,
    Right = 5,
    BottomLeft = 6,
    Bottom = 7,
    BottomRight = 8,
}

---The numbers reach scripts as the id of the running platform.
---@enum PlatformKind
PlatformKind = {
    Editor = 0,
    Windows = 1,
    Android = 2,
    Ios = 3,
}

---A component that the UICamera notifies while it is switched on. Its object needs a collider; one that has a widget is given one by PointerComponent.OnCreate, so overrides of that call the base.
---@class PointerComponent: Component
PointerComponent = {}

---Hands an object's notifications to callbacks.
---@class PointerListener: PointerComponent
---@field Clicked (fun(obj: SceneObject))?
---With the movement in pixels.
---@field Dragged (fun(arg1: SceneObject, arg2: Vector2))?
---True for the press, false for the release.
---@field Pressed (fun(arg1: SceneObject, arg2: boolean))?
PointerListener = {}

---Moves its object between two local positions.
---@class PositionTween: UITweener
---@field From Vector3
---@field To Vector3
PositionTween = {}

---Texts by key that outlive the process, and the emptying of the writable folder.
---@class Preferences
---Null when nothing is stored under the key.
---@field Get fun(key: string): string?
---Stores the text at once; null removes the key.
---@field Set fun(key: string, value: string?)
Preferences = {}

---@class Quaternion
---@field Identity Quaternion # static, read-only
---@field w number
---@field x number
---@field y number
---@field z number
---@overload fun(x?: number, y?: number, z?: number, w?: number): Quaternion
---@field Slerp fun(from: Quaternion, to: Quaternion, amount: number): Quaternion
---@field Inverse fun(self: Quaternion): Quaternion
---Each angle is at least 0 and below 360.
---@field ToAngles fun(self: Quaternion): Vector3
---@operator mul(Quaternion): Quaternion
---@operator mul(Vector3): Vector3
Quaternion = {}

---@class Rect
---@field height number
---@field width number
---@field x number
---@field y number
---@overload fun(x?: number, y?: number, width?: number, height?: number): Rect
---@field Contains fun(self: Rect, point: Vector2): boolean
Rect = {}

---Turns its object between two sets of local Euler angles, which may be whole turns apart.
---@class RotationTween: UITweener
---@field From Vector3
---@field To Vector3
RotationTween = {}

---Euler angles are degrees, applied about z, then x, then y. In a product `a * b`, b is applied first.
---@class Rotations
---Clockwise, seen from the tip of the axis.
---@field About fun(axis: Vector3, degrees: number): Quaternion
---Turns forward into the direction, without roll. No direction gives no rotation.
---@field Facing fun(direction: Vector3): Quaternion
---@field FromAngles fun(angles: Vector3): Quaternion
---Each angle is at least 0 and below 360.
---@field ToAngles fun(rotation: Quaternion): Vector3
Rotations = {}

---Scales its object.
---@class ScaleTween: UITweener
---@field From Vector3
---@field To Vector3
ScaleTween = {}

---A scene on its way in: read, then copied, then swapped for the current one.
---@class SceneLoad
---Why the load failed. No scene-loaded notification follows a failure.
---@field Error string? # read-only
---True once the scene is in place, or the load has failed.
---@field IsDone boolean # read-only
---From 0 to 1.
---@field Progress number # read-only
SceneLoad = {}

---A named node of the scene, or of a template, with a transform and any number of components.
---@class SceneObject: EngineObject
---In the scene and switched on, as is every object above it.
---@field IsActive boolean # read-only
---The object's own switch. Switching off ends the tasks of all components in its tree.
---@field IsOn boolean
---A number from 0 to 31. See Layers.
---@field Layer integer
---@field Transform Transform # read-only
---Makes an empty, active object at the root of the scene.
---@overload fun(name?: string): SceneObject
---The first active object of that name, or at that path of names. A leading "/" starts at a root.
---@field Find fun(path: string): SceneObject?
---Adds a component of a registered type.
---@field Add fun(self: SceneObject, typeName: string): Component
---Copies the tree into the scene with the same local pose, and "(Clone)" after its name. References within the tree point at the copies; assets and outside objects are shared.
---@field Clone fun(self: SceneObject, parent?: Transform?): SceneObject
---A clone with the same name, parent and local pose.
---@field CopySelf fun(self: SceneObject): SceneObject
---A direct child of that name if there is one, else the first match below each child in turn.
---@field FindChild fun(self: SceneObject, name: string): SceneObject?
---The first component whose type, or one of whose base types, has that name.
---@field Get fun(self: SceneObject, typeName: string): Component?
---A direct child by name, or a descendant by a path of names.
---@field GetChild fun(self: SceneObject, name: string): SceneObject?
---A direct child, counted from 0.
---@field GetChild fun(self: SceneObject, index: integer): SceneObject?
---Lets the tree that this object is in survive scene loads.
---@field KeepAcrossScenes fun(self: SceneObject)
---Puts this object and all below it on a layer.
---@field SetTreeLayer fun(self: SceneObject, layer: integer)
SceneObject = {}

---The current scene, and the loading of another. A scene is a template whose root's children become the scene's roots. It comes from an open archive that offers its name, else from the built-in resource "scenes/" + name.
---@class Scenes
---The name of the scene loaded last.
---@field CurrentName string # static, read-only
---As Scenes.Load, with the work spread over several frames.
---@field BeginLoad fun(name: string): SceneLoad
---Replaces the scene early in the next frame. A failure is logged and leaves the scene as it is.
---@field Load fun(name: string)
Scenes = {}

---The area that the game draws in, in pixels.
---@class Screen
---@field Height integer # static, read-only
---@field IsFullScreen boolean # static, read-only
---@field Width integer # static, read-only
---Asks for another size, which may take until a later frame.
---@field Resize fun(width: integer, height: integer, isFullScreen: boolean)
Screen = {}

---A slider whose bar keeps its length and travels along the track.
---@class ScrollBar: UISlider
---The bar's length, as a fraction of the track.
---@field BarShare number
ScrollBar = {}

---A shake of the follow camera: the scripts fill it and set ShakeOrder.isShake. Each axis has an amplitude, the frames between two changes ("Times"), the frames since the last ("Life"), and its place in the pattern +1, 0, -1, 0.
---@class ShakeOrder
---The seconds before it starts.
---@field delay number
---@field directionX integer
---@field directionY integer
---@field directionZ integer
---@field isShake boolean
---The seconds that are left.
---@field shakeTimes number
---@field shakeX number
---@field shakeXLife integer
---@field shakeXTimes integer
---@field shakeY number
---@field shakeYLife integer
---@field shakeYTimes integer
---@field shakeZ number
---@field shakeZLife integer
---@field shakeZTimes integer
---@overload fun(): ShakeOrder
---@field reset fun(self: ShakeOrder)
ShakeOrder = {}

---Plays one clip at a time, equally loud wherever it stands. It keeps real time, whether or not it is heard.
---@class SoundSource: Component
---@field IsPlaying boolean # read-only
---A playing sound that stops looping plays to its end.
---@field Loops boolean
---Held between 0 and 1.
---@field Volume number
---Starts the clip from its beginning. A source that is off, or has no clip, stays silent.
---@field Play fun(self: SoundSource)
---@field Stop fun(self: SoundSource)
SoundSource = {}

---Two-key Triple-DES (ECB, PKCS #7) under the MD5 of a key, by default the build's pass phrase. Scripts get the forms on texts; the forms on bytes would take the same Lua strings under the same names, so they stay with the framework.
---@class StringEncrypt
---@field Decrypt fun(encrypted: string): string
---@field Decrypt fun(encrypted: string, key: string): string
---@field Encrypt fun(original: string): string
---@field Encrypt fun(original: string, key: string): string
StringEncrypt = {}

---@class StringMD5: Component
---@field strToMD5 fun(str: string): string
StringMD5 = {}

---The payload of a UI event.
---@class TEventData
---The scene object that raised the event, if there is one.
---@field m_objTarget any
---The sender's key: a button's key, an index, a link, a text.
---@field m_strTargetKey string?
---The view's name, or that of the sender's object.
---@field m_strViewName string?
---@overload fun(): TEventData
TEventData = {}

---@enum TextAlignment
TextAlignment = {
    ---To the side on which the pivot is.
    ByPivot = 0,
    Left = 1,
    Center = 2,
    Right = 3,
}

---A file as it is: text or bytes.
---@class TextAsset: EngineObject
---@field Bytes string # read-only
---The bytes as UTF-8, without a byte-order mark.
---@field Text string # read-only
TextAsset = {}

---How a label and its text are made to fit each other.
---@enum TextFit
TextFit = {
    ---The label is as large as its text, which is not wrapped.
    Free = 0,
    ---The text wraps at the label's width; lines below its height are left out.
    Wrap = 1,
    ---The text wraps at the label's width, and the label is as high as the text.
    Grow = 2,
    ---The text wraps, and is made smaller until all of it fits.
    Shrink = 3,
}

---An image of four bytes a pixel (red, green, blue, alpha), top row first. Coordinate (0, 0) is its top left.
---@class Texture: EngineObject
---@field Height integer # read-only
---@field Width integer # read-only
Texture = {}

---Runs callbacks after or every so many frames or real seconds. A scene or a script attaches it before scheduling. A run count of 0 or 1 means once, a negative one no end; an id of 0 means that nothing was scheduled.
---@class TimeManager: Component
---The server's time in seconds, as the scripts know it.
---@field GetServerTime fun(): integer
---False when there is no such entry, or no longer.
---@field RemoveSchedule fun(id: integer): boolean
---@field RunAfterFrame fun(afterFrame: integer, callback: (fun(param: any))?, args?: any): integer
---@field RunAfterTime fun(afterTime: number, callback: (fun(param: any))?, args?: any): integer
---Fires at the next local midnight, and every 24 hours from then.
---@field RunAtNewDay fun(callback: (fun(param: any))?, args?: any): integer
---@field RunAtServerTime fun(serverTime: integer, callback: (fun(param: any))?, args?: any): integer
---First fires one interval from now.
---@field RunFrameEvery fun(interval: integer, callback: (fun(param: any))?, args?: any): integer
---Runs the callback at once, and then at every interval.
---@field RunTimeEvery fun(intervalTime: number, callback: (fun(param: any))?, args?: any): integer
---First fires one interval after startFrame, which must not have passed.
---@field ScheduleFrame fun(startFrame: integer, intervalFrame: integer, runCnt: integer, callback: (fun(param: any))?, args?: any): integer
---First fires one interval after startTime. A start that has passed is refused, or, with fixTime, moved to now, and the callback runs at once: for a one-shot entry without an interval that is its one run.
---@field ScheduleTime fun(startTime: number, intervalTime: number, runCnt: integer, callback: (fun(param: any))?, args?: any, fixTime?: boolean): integer
TimeManager = {}

---An object's place in the tree and in space. World values are worked out when read, and kept until a change.
---@class Transform: Component
---Euler angles in degrees, read back in 0..360.
---@field Angles Vector3
---@field ChildCount integer # read-only
---@field Forward Vector3 # read-only
---Euler angles in degrees, read back in 0..360.
---@field LocalAngles Vector3
---@field LocalPosition Vector3
---@field LocalRotation Quaternion
---@field LocalScale Vector3
---Setting it keeps the world pose.
---@field Parent Transform?
---The place among the parent's children, from 0.
---@field PlaceInParent integer
---@field Position Vector3
---@field Right Vector3 # read-only
---@field Root Transform # read-only
---@field Rotation Quaternion
---@field Up Vector3 # read-only
---The product of the scales from the root down; inexact for a turned child of a stretched parent.
---@field WorldScale Vector3 # read-only
---@field ChangeLayerRecursively fun(self: Transform, layer: integer)
---Turns the object so that it faces a point of the world, upright.
---@field Face fun(self: Transform, point: Vector3)
---The child of that name, or the descendant at a path of names joined by "/", active or not.
---@field Find fun(self: Transform, path: string): Transform?
---Unlike the search below a scene object, this looks only at direct children, or along a path.
---@field FindChild fun(self: Transform, child: string): Transform?
---The child at an index from 0.
---@field GetChild fun(self: Transform, index: integer): Transform
---The names from the top down, joined with "/". A root gives its own name either way.
---@field GetFullPath fun(self: Transform, isIncludeRoot: boolean): string
---True for the object itself and for everything below it.
---@field IsWithin fun(self: Transform, ancestor: Transform): boolean
---@field PointToLocal fun(self: Transform, world: Vector3): Vector3
---@field PointToWorld fun(self: Transform, local_: Vector3): Vector3
---Moves the object to the end of another's children, or with none to the root of the scene.
---@field SetParent fun(self: Transform, parent: Transform?, keepWorldPose: boolean)
Transform = {}

---A model view that is turned by dragging, can be clicked, and tries parts on over the own avatar's outfit.
---@class TurntableView: PointerComponent
---Puts a part on the model alone. Slots that it has not filled yet take what the own avatar wears.
---@field UpdateElement CAvatarElementData? # write-only
---Plays a clip once, from its start.
---@field aniName string # write-only
---Replaces the model. An empty name copies the own avatar as it is now.
---@field assetName string # write-only
---@field canClick boolean
---@field canRotate boolean
---@field eventID string
---Shown on creation, unless it is empty.
---@field initAssetName string
---The layer of the models that are made from now on.
---@field layerName string # write-only
---Degrees in a frame of a full swipe.
---@field speedRoate number
---@field targetKey string
TurntableView = {}

---@enum TweenRepeat
TweenRepeat = {
    Once = 0,
    Loop = 1,
    PingPong = 2,
}

---Raises an event when it is clicked, if the scripts' gate lets it, and can show a sprite for each state.
---@class UIButton: UIButtonColor
---The face's sprite in every state that has none of its own.
---@field normalSprite string?
UIButton = {}

---Tints a widget as its object is hovered over and pressed, and while this component is switched off.
---@class UIButtonColor: PointerComponent
---Also raises an event when the button goes down.
---@field IsPressCount boolean
---@field IsPressedNow boolean
---The face's colour, which the tints multiply.
---@field NormalColor Color
---@field State ButtonState # read-only
---@field btnKey string
---Empty for no event and no gate.
---@field eventID string
---Carried for the scripts.
---@field eventView SceneObject?
---@field SetState fun(self: UIButtonColor, state: ButtonState, immediate: boolean)
UIButtonColor = {}

---Sits beside the UI's camera, and turns touches and the mouse into notifications of the objects under them.
---@class UICamera: Component
---Hides the mouse cursor from when a finger lands until the mouse moves.
---@field HidesCursorForTouch boolean
---The object of the UI that a press at this pixel would land on, or null.
---@field ObjectAt fun(pixel: Vector2): SceneObject?
---While false, no object is notified of anything. Hit tests go on.
---@field ToggleNotify fun(toggle: boolean)
UICamera = {}

---Brings the scroll view above it to rest with one of this object's children in the middle.
---@class UICenterOnChild: Component
---Runs with the child, as soon as the view sets off towards it.
---@field ChildChosen (fun(obj: SceneObject))?
---@field ChosenChild SceneObject? # read-only
---@field btnKey string
---@field eventID string
---Set by a toggle that is bound to a page.
---@field isToggle boolean
---Carried for the scripts.
---@field offsetdis number
---@field BringNearestToMiddle fun(self: UICenterOnChild)
---@field BringToMiddle fun(self: UICenterOnChild, child: Transform)
UICenterOnChild = {}

---Lets drags and the wheel over its object move a scroll view.
---@class UIDragScrollView: PointerComponent
---By default the nearest above this object.
---@field ScrollView UIScrollView?
---Wrapped lists switch their items off and on during a drag, so while one is registered a switch-off keeps the press. False for null and for one that is registered already.
---@field RegisterWrapContent fun(self: UIDragScrollView, wrap: Component?): boolean
---@field UnRegisterWrapContent fun(self: UIDragScrollView, wrap: Component?): boolean
UIDragScrollView = {}

---Puts the children that are switched on into cells: at its start, and again when asked.
---@class UIGrid: Component
---Cells in a row; 0 for one endless row.
---@field Columns integer
---The point of the block of cell positions that lies at the grid's own.
---@field Pivot Pivot
---From one cell to the next, to the right and downwards.
---@field Step Vector2
---Has the children arranged late in this frame.
---@field repositionNow boolean
---@field Arrange fun(self: UIGrid)
UIGrid = {}

---A line of text that the player edits, shown in a label whose width is the room for it.
---@class UIInput: PointerComponent
---Shown faintly while there is no text.
---@field Hint string
---Shows dots, and keeps the text off the clipboard.
---@field IsPassword boolean
---The most characters that it takes; 0 for any number.
---@field MaxLength integer
---@field isSelected boolean
---@field selectAllTextOnFocus boolean
---@field value string
---@field Submit fun(self: UIInput)
UIInput = {}

---Shows text in a bitmap font, else a dynamic one, else, when it names neither, the system's.
---@class UILabel: UIWidget
---Of the lines. Up and down, the text keeps to the side of the pivot.
---@field Alignment TextAlignment
---@field BitmapFont BitmapFont?
---@field Fit TextFit
---Switch it off for text that players have written.
---@field HasMarkup boolean
---The colour of a rim round the characters of a dynamic font; clear for none.
---@field Outline Color
---@field fontSize integer
---The name of a dynamic font among the built-in resources, under "font/".
---@field m_strFontName string?
---The name of a bitmap font's asset.
---@field m_strUIFontName string?
---@field spacingX integer
---@field spacingY integer
---@field text string
---The beginning of a text that finds room when it is wrapped into the label's width and height.
---@field PartThatFits fun(self: UILabel, whole: string): string
---Fetches the font that the label names.
---@field getFont fun(self: UILabel)
---Keeps the font's name, and lets go of the font.
---@field saveFont fun(self: UILabel)
UILabel = {}

---Fills the loading bar at a steady speed, and writes its percentage.
---@class UILoadProgress: Component
---The default speed, in whole bars a second.
---@field INTERVAL number # static
---@field IsActive boolean
---@field ResetInterval fun(self: UILoadProgress)
---@field SetInterval fun(self: UILoadProgress, speed: number)
---Sets the value that the bar rises to. A full bar is shown at once.
---@field updateProgress fun(self: UILoadProgress, value: number)
---Shows the value at once, even a lower one.
---@field updateProgressReal fun(self: UILoadProgress, value: number)
UILoadProgress = {}

---Draws the widgets below it, down to the next panel, as one mesh. It can fade them and clip them.
---@class UIPanel: Component
---@field ClipCenter Vector2
---The distances from the rectangle's sides, and from its top and bottom, over which widgets fade out.
---@field ClipFade Vector2
---Added to UIPanel.ClipCenter. Scrolling moves the panel one way and this the other.
---@field ClipShift Vector2
---The size of the rectangle outside of which nothing shows. Zero for no clipping.
---@field ClipSize Vector2
---Higher is in front. Without one it is that of the panel above; ties go by tree order.
---@field Depth integer?
---The render queue of this panel, and of those in front of it that name none; the hindmost starts at 3000. A model or effect whose queue lies between those of two panels is drawn between them.
---@field Queue integer?
---@field alpha number
UIPanel = {}

---Says which notice a red dot stands for.
---@class UIRedData: Component
---@field id integer
UIRedData = {}

---Scrolls the clipping panel on its object, by moving the object one way and the clip rectangle the other. Drags reach it through UIDragScrollView components.
---@class UIScrollView: Component
---@field Axes Axes
---How far it is scrolled, from (0, 0) at the top left to (1, 1).
---@field Fraction Vector2 # read-only
---@field HorizontalBar ScrollBar?
---@field VerticalBar ScrollBar?
---Scrolls to a fraction of the way across, and back to the top. The bars stay.
---@field scrollX number # write-only
---Scrolls to a fraction of the way down, and back to the left. The bars stay.
---@field scrollY number # write-only
---Has the content measured again now, for callers that have just moved it.
---@field ContentChanged fun(self: UIScrollView)
---Eases the object to a local position, whatever the content's limits.
---@field GlideTo fun(self: UIScrollView, localPosition: Vector3)
---Stops, and puts the object at a local position at once, whatever the content's limits.
---@field JumpTo fun(self: UIScrollView, localPosition: Vector3)
---Moves the content at once, whatever its limits.
---@field MoveBy fun(self: UIScrollView, distance: Vector2)
---@field ScrollTo fun(self: UIScrollView, fraction: Vector2, movesBars: boolean)
---@field ScrollToStart fun(self: UIScrollView)
UIScrollView = {}

---Sets its children, "ui_btn1" and onwards, on an arc and reports their presses and clicks. The main button, "ui_btn0", stands beside the ring, since it does not turn with it.
---@class UISkillButtonSystem: Component
---@field EventCall_SkillBtn_Click (fun(buttonNumber: integer))? # write-only
---@field EventCall_SkillBtn_Click_Double (fun(buttonNumber: integer))? # write-only
---@field EventCall_SkillBtn_Press (fun(buttonNumber: integer))? # write-only
---@field EventCall_SkillBtn_PressRelease (fun(buttonNumber: integer))? # write-only
---@field distance number
---@field goArrowDown SceneObject?
---@field goArrowUp SceneObject?
---Degrees between neighbours.
---@field int_angle integer
---The first button's angle, in degrees anticlockwise from the right.
---@field start_angle integer
---The angle at which later arrangements start.
---@field value integer
---@field AddBtnEventsClick fun(self: UISkillButtonSystem, start: integer, count: integer)
---@field AddBtnEventsClickDouble fun(self: UISkillButtonSystem, start: integer, count: integer)
---* `end`: One past the last button.
---@field AddBtnEventsPress fun(self: UISkillButtonSystem, start: integer, end_: integer)
---@field listActiveCount fun(self: UISkillButtonSystem): integer
UISkillButtonSystem = {}

---Shows a value from 0 to 1 as the length of a bar. With a knob the player can set it; without, it is a progress bar.
---@class UISlider: PointerComponent
---@field value number
UISlider = {}

---Shows a sprite of an atlas, or without an atlas its UISprite.Box.
---@class UISprite: ImageWidget
---@field Atlas Atlas?
---@field atlasName string?
---Forces UISprite.spriteColor on the sprite whenever it is drawn.
---@field colorChange boolean
---Asks, once, to take the picture's size at the next change of sprite or atlas.
---@field isResize boolean
---@field m_atlasName string?
---@field spriteColor Color
---@field spriteName string?
---Grants UISprite.isResize, once there is something to measure.
---@field Resize fun(self: UISprite)
---Fetches the atlas that UISprite.atlasName names, unless the sprite has one.
---@field getAtlas fun(self: UISprite)
---@field saveAtlasName fun(self: UISprite)
UISprite = {}

---Shows sprites of the atlas one after the other, in the sprite on its object.
---@class UISpriteAnimation: Component
---Names the frames outright: a prefix, then each frame's suffix, all separated by commas.
---@field FrameList string?
---@field FramesPerSecond number
---@field IsPlaying boolean
---@field Loops boolean
---The frames are the sprites whose names begin with this, in the order of their numbers.
---@field namePrefix string?
---@field RebulidSpriteListByFrameList fun(self: UISpriteAnimation)
---Plays from the first frame.
---@field Restart fun(self: UISpriteAnimation)
UISpriteAnimation = {}

---Shows a whole texture.
---@class UITexture: ImageWidget
---@field Texture Texture?
---1 loads through the asset loader, 2 from a packaged image (iOS) or a built-in resource; others load nothing.
---@field m_loadType integer
---At the start, drops the template's texture and loads it again by its name.
---@field m_reloadOnStart boolean
---The folder of load type 2.
---@field m_resource_folder string?
---@field m_textureName string?
---@field textureName string?
---Loads the texture that UITexture.textureName names, unless the widget has one.
---@field getTexture fun(self: UITexture)
---@field saveTextureName fun(self: UITexture)
UITexture = {}

---A check box, or in a group a radio button or tab. The scripts' gate may keep it from being switched on.
---@class UIToggle: PointerComponent
---Of the running toggles that share a name here, at most one is on. Empty for no group.
---@field Group string
---Lets the toggle be switched off although it is in a group.
---@field GroupMayBeEmpty boolean
---@field eventID string
---@field targetKey string
---Every assignment that the gate lets through raises the event, whether or not it changes anything.
---@field value boolean
UIToggle = {}

---Takes a value from one end to the other while it is switched on. One that plays once then switches itself off.
---@class UITweener: Component
---Seconds before it sets off, from its start and from each rewinding.
---@field Delay number
---@field Repeat TweenRepeat
---From one end to the other.
---@field Seconds number
---Runs on real time, whatever the game's time scale.
---@field UsesRealTime boolean
---@field eventID string
---The pause, in seconds, after each cycle of a repeating tween.
---@field interval number
---@field tweenKey string
---Goes on from where it is towards the end.
---@field Play fun(self: UITweener)
---Goes on from where it is towards the beginning.
---@field PlayBack fun(self: UITweener)
---@field Restart fun(self: UITweener)
---Jumps to the beginning, without switching the tween on or off.
---@field Rewind fun(self: UITweener)
UITweener = {}

---A rectangle of the UI, which the nearest panel above it draws. This class itself shows nothing: it groups, fades and anchors what is below it, or catches presses.
---@class UIWidget: PointerComponent
---Gives the object a box collider that follows the widget's rectangle, so that it catches presses.
---@field CatchesPresses boolean
---Higher is in front, within one panel. Without one it is that of the widget above; ties go by tree order.
---@field Depth integer?
---Switched on, not faded out, and at least partly inside what its panel shows.
---@field IsVisible boolean # read-only
---@field Pivot Pivot
---The colour's opacity, which also fades every widget below this one.
---@field alpha number
---@field color Color
---@field colorLast Color # read-only
---@field height integer
---@field width integer
---@field GetHight fun(self: UIWidget): number
---@field GetWidth fun(self: UIWidget): number
UIWidget = {}

---Shows a long list with a fixed set of children, which it moves from one end to the other as the scroll view above it moves. A child's position says which entry it shows: its real index.
---@class UIWrapContent: Component
---Switches off the items that are out of sight.
---@field cullContent boolean
---Leaves out the children that are off when the list is sorted.
---@field hideInactive boolean
---@field itemSize integer
---One past the last real index.
---@field maxIndex integer
---The first real index. For a list without ends, give this and UIWrapContent.maxIndex one negative value.
---@field minIndex integer
---@field onInitializeItem (fun(item: SceneObject, wrapIndex: integer, realIndex: integer))? # write-only
---The first entry follows the last.
---@field wrapInCircle boolean
---@field FindDragScrollView fun(self: UIWrapContent)
---@field ReStart fun(self: UIWrapContent)
---@field RefreshChildData fun(self: UIWrapContent)
---@field RegisterForDragScrollView fun(self: UIWrapContent)
---@field ResetChildPositions fun(self: UIWrapContent)
---Brings a position within the limits. Where they cross, the maximum wins.
---@field RoundSpringLimit fun(self: UIWrapContent, position: Vector3): Vector3
---@field SortAlphabetically fun(self: UIWrapContent)
---@field SortBasedOnScrollMovement fun(self: UIWrapContent)
---@field UnRegisterForDragScrollView fun(self: UIWrapContent)
---Readies the items for a jump. The caller moves the view, to UIWrapContent.getRealIndexShouldSpringPOS.
---@field WrapChildPosWithRealIndex fun(self: UIWrapContent, realIndex: integer)
---@field WrapContent fun(self: UIWrapContent)
---Moves the list so that its first entry touches the leading edge of the window.
---@field adjustWrapPos fun(self: UIWrapContent)
---@field couldSpringBack fun(self: UIWrapContent): boolean
---@field couldSpringForward fun(self: UIWrapContent): boolean
---@field getIndexWithLocalPos fun(self: UIWrapContent, localPosition: Vector3): integer
---@field getIndexWithRealIndex fun(self: UIWrapContent, realIndex: integer): integer
---@field getMaxSpringPos fun(self: UIWrapContent): Vector3
---@field getMinSpringPos fun(self: UIWrapContent): Vector3
---@field getRealIndex fun(self: UIWrapContent, localPosition: Vector3): integer
---Where the scroll view stands when a real index is the first that it shows, or as near as it can come.
---@field getRealIndexShouldSpringPOS fun(self: UIWrapContent, realIndex: integer): Vector3
---The local position of the item that shows a real index.
---@field getRealShouldPos fun(self: UIWrapContent, realIndex: integer): Vector3
---@field isInBottom fun(self: UIWrapContent): boolean
UIWrapContent = {}

---Cuts a Chinese text into pages that fit its label. Each page begins with the end of the one before.
---@class UI_FictionLabelSet: Component
---The characters that two pages share.
---@field addWordsNum integer
---@field allPages integer
---@field contentArr string[]
---Carried for the scripts.
---@field textType integer
---Appends the text's pages. A rest without any Chinese character makes none.
---@field checkWordsOutWrap fun(self: UI_FictionLabelSet, text: string, type: integer)
---@field clear fun(self: UI_FictionLabelSet)
UI_FictionLabelSet = {}

---One clip of one avatar: how it is played, its timed events, and a clock of its own beside the engine's.
---@class UnitAnimation
---"DIRECT" or "CROSSFABE". Whatever is written to the clip "idle" makes it cross-fade.
---@field CrossMode string
---@field IsOver boolean # read-only
---@field IsPlaying boolean # read-only
---@field animationRatio number # read-only
---A note for the scripts. UnitAnimation.CrossMode is what counts.
---@field crossMode string
---@field isCrossMode boolean
---How many passes a play has. With 0 it has one, or no end if the clip loops.
---@field loopTime integer
---Seconds that a cross-fade into this clip takes.
---@field m_FadeFactor number
---@field m_fLength number
---Seconds played in the current pass.
---@field m_fTimePlay number
---@field m_lstClipEvent userdata[]
---@field m_uid integer
---@field name string # read-only
---@field wrapMode ClipWrap
---@field ClearClipEvent fun(self: UnitAnimation)
---Adds an event, in the place of one that has the same id and the same parameters.
---* `parameters`: Texts joined by ";".
---@field addClipEvent fun(self: UnitAnimation, name: string, eventID: string, trigger: number, parameters: string?)
---@field clearClipEvent fun(self: UnitAnimation)
---@field getClipEvent fun(self: UnitAnimation, name: string): userdata?
---@field removeClipEvent fun(self: UnitAnimation, name: string)
---Rewinds the clock and re-arms the events.
---@field reset fun(self: UnitAnimation)
---@field setClipLength fun(self: UnitAnimation, seconds: number)
---Starts counting the passes anew.
---@field setLoopTime fun(self: UnitAnimation)
---Counts one frame of play, or ends the pass when its time is up.
---@field update fun(self: UnitAnimation)
UnitAnimation = {}

---Helpers for the framework and the scripts: clocks, bits, texts, files and scene objects.
---@class Util
---The text must fit in a signed 16-bit integer.
---@field AndOperation fun(pNum: integer, pValue: string): integer
---@field Band fun(num1: integer, num2: integer): integer
---Puts an object and all below it on the layer of that name.
---@field ChangeLayer fun(pGo: SceneObject, pLayer: string)
---The text without its tags in square or angle brackets.
---@field Ckeditor fun(msg: string): string
---Empties a folder, read-only files included. A link inside it is removed, never followed.
---@field DeleteDirectory fun(target_dir: string, bDelSelf: boolean)
---Escapes "%", "+", "#" and the space, and nothing else.
---@field EscapeCharacter fun(url: string): string
---Whole days from one Unix time to another.
---@field GetDaysSpan fun(now: integer, tar: integer): integer
---The MD5 of the text's UTF-8 bytes, in lower-case hex.
---@field GetMD5HashCode fun(str: string): string
---The time left until local midnight, as in "5时3分20秒".
---@field GetRemianTimeStr fun(): string
---The text of one member of a JSON object, or the input itself when it has no such value.
---@field GetStrJsonValue fun(jsonStr: string, key: string): string
---A child by name or path, else the first node of that name in the whole tree, its top included.
---@field GetTarnsformByName fun(pTransform: Transform, pName: string): Transform?
---How many files a zip holds; 0 when there is no such zip.
---@field GetZipFilenum fun(file: string): integer
---One bit of a 64-bit number, counted from the most significant; 0 for a bad text or index.
---@field GetbitValue fun(input: string?, index: integer): integer
---@field High64 fun(num1: integer, bitNum: integer): integer
---Whether that many mebibytes are free. Only Android is asked; elsewhere they always are.
---@field IsHasEnoughAvailMemory fun(value: integer): boolean
---@field LShift fun(num1: integer, bitNum: integer): integer
---Zips what a folder holds, empty folders included.
---@field PackFiles fun(filename: string, directory: string)
---@field RShift fun(num1: integer, bitNum: integer): integer
---Unpacks a zip into a folder whose name ends in "/", each file atomically. Entries that lead outside it are skipped. The callback gets a count that runs on from nowNum, and the last count once more at the end.
---@field UnpackFiles fun(file: string, dir: string, nowNum: integer, Callback: (fun(e: any))?): boolean
---Makes the folder that a file is to go into.
---@field ensureDir fun(filepath: string)
---Unix time in milliseconds, rounded.
---@field getMs fun(): integer
---Unix time in seconds, rounded.
---@field getS fun(): integer
---@field getTransChildren fun(go: SceneObject?, includeInactive: boolean): table?
---The direct children of the active object with that name or path; an empty table when there is none.
---@field getTransChildren fun(name: string): table
Util = {}

---@class UtilAnimation
---The play state of a clip; null when the player or the clip is missing.
---@field GetState fun(root: Component?, anim: string): userdata?
UtilAnimation = {}

---Lookups and operations on the tree of scene objects. Lookups also find objects that are switched off.
---@class UtilGameObject
---@field ChangeLayerRecursively fun(root: Transform, layer: integer)
---A clone with the same name, parent and local pose.
---@field CopySelf fun(self: SceneObject): SceneObject
---@field DestroyImmediateSelf fun(self: EngineObject?)
---Destroys at the end of the frame, or after a delay in seconds.
---@field DestroySelf fun(self: EngineObject?, delay?: number)
---Unlike the search below a scene object, this looks only at direct children, or along a path.
---@field FindChild fun(self: Transform, child: string): Transform?
---A direct child of that name if there is one, else the first match below each child in turn.
---@field FindChild fun(root: SceneObject?, name: string): SceneObject?
---A direct child by name, or a descendant by a path of names.
---@field GetChild fun(root: SceneObject?, name: string): SceneObject?
---A direct child, counted from 0.
---@field GetChild fun(root: SceneObject?, index: integer): SceneObject?
---The names from the top down, joined with "/". A root gives its own name either way.
---@field GetFullPath fun(self: Transform, isIncludeRoot: boolean): string
UtilGameObject = {}

---Wrapping 64-bit arithmetic on decimal texts. Operations: 1 add, 2 subtract, 3 multiply, 4 divide.
---@class UtilInt64
---1, 0 or -1; -100 when either text is no number.
---@field CompareLong fun(v1: string?, v2: string?): integer
---@field CompareULong fun(v1: string?, v2: string?): integer
---"0" for a text that is no number, a division by zero or an unknown operation.
---@field OperateLong fun(v1: string?, v2: string?, op: integer): string
---As UtilInt64.OperateLong, but the quotient keeps its fraction.
---@field OperateULong fun(v1: string?, v2: string?, op: integer): string
UtilInt64 = {}

---Time stamps of the local wall clock, counted as if it showed UTC. For true Unix time see Util.getS.
---@class UtilTime
---@field ONE_DAY_SECONDS integer # static, read-only
---@field ONE_HOUR_SECONDS integer # static, read-only
---@field ONE_MINUTE_SECONDS integer # static, read-only
---Whole seconds from b to a.
---@field DeltaSeconds fun(a: userdata, b: userdata): integer
---@field GetBaseTime fun(): userdata
---@field GetDateTime fun(strTime: string): userdata
---When the clock next shows that time; during that very second, a day ahead.
---@field GetNextDateTime fun(hour: integer, minute: integer, second: integer): userdata
---@field GetNextTimeStamp fun(hour: integer, minute: integer, second: integer): integer
---@field GetTimeOfDay fun(hour: integer, minute: integer, second: integer): integer
---@field GetTimeStamp fun(): integer
---@field GetTimeStamp fun(dt: userdata): integer
UtilTime = {}

---@class Vector2
---@field One Vector2 # static, read-only
---@field Zero Vector2 # static, read-only
---@field x number
---@field y number
---@overload fun(x?: number, y?: number): Vector2
---@field Distance fun(a: Vector2, b: Vector2): number
---@field Dot fun(a: Vector2, b: Vector2): number
---@field Lerp fun(from: Vector2, to: Vector2, amount: number): Vector2
---@field Length fun(self: Vector2): number
---@field Normalized fun(self: Vector2): Vector2
---@operator add(Vector2): Vector2
---@operator div(number): Vector2
---@operator mul(number): Vector2
---@operator mul(Vector2): Vector2
---@operator sub(Vector2): Vector2
---@operator unm: Vector2
Vector2 = {}

---@class Vector3
---@field One Vector3 # static, read-only
---@field Zero Vector3 # static, read-only
---@field x number
---@field y number
---@field z number
---@overload fun(x?: number, y?: number, z?: number): Vector3
---@field AngleBetween fun(a: Vector3, b: Vector3): number
---@field Cross fun(a: Vector3, b: Vector3): Vector3
---@field Distance fun(a: Vector3, b: Vector3): number
---@field Dot fun(a: Vector3, b: Vector3): number
---@field Lerp fun(from: Vector3, to: Vector3, amount: number): Vector3
---@field Length fun(self: Vector3): number
---@field Normalized fun(self: Vector3): Vector3
---@operator add(Vector3): Vector3
---@operator div(number): Vector3
---@operator mul(number): Vector3
---@operator mul(Vector3): Vector3
---@operator sub(Vector3): Vector3
---@operator unm: Vector3
Vector3 = {}

---@class Vector4
---@field w number
---@field x number
---@field y number
---@field z number
---@overload fun(x?: number, y?: number, z?: number, w?: number): Vector4
---@operator add(Vector4): Vector4
---@operator div(number): Vector4
---@operator mul(number): Vector4
---@operator mul(Vector4): Vector4
---@operator sub(Vector4): Vector4
---@operator unm: Vector4
Vector4 = {}

---A role, as it is reported to the SDK.
---@class VqExtraGameData
---@field guild string?
---@field moneyNum integer
---When the role was created.
---@field roleCTime string?
---@field roleID string?
---@field roleLevel integer
---@field roleName string?
---@field serverID integer
---@field serverName string?
---@field vip integer
---@overload fun(): VqExtraGameData
VqExtraGameData = {}

---A payment. The SDK gets the price, the coins, the product's id and name, and the order type.
---@class VqParams
---@field balance integer
---@field coinNum integer
---@field extension string?
---@field getNum integer
---@field guild string?
---@field orderID string?
---@field orderType integer
---@field price integer
---@field productDesc string?
---@field productId string?
---@field productName string?
---@field ratio integer
---@field roleId string?
---@field roleLevel integer
---@field roleName string?
---@field serverId string?
---@field serverName string?
---@field vip string?
---@overload fun(): VqParams
VqParams = {}

---The publisher's SDK as the scripts and the start-up chain see it. Unless a variant says otherwise, each operation goes to the bridge and is then logged under the variant's name.
---@class VqSDKInterface
---The Android variant, on every platform.
---@field Instance VqSDKInterface # static, read-only
---@field CreateRole fun(self: VqSDKInterface, data: VqExtraGameData)
---@field GetChannelID fun(self: VqSDKInterface): string?
---The channel of an external test or of package type 1; empty in other builds.
---@field GetLocalChannelID fun(self: VqSDKInterface): string
---@field Init fun(self: VqSDKInterface)
---@field Login fun(self: VqSDKInterface)
---@field Logout fun(self: VqSDKInterface)
---@field Pay fun(self: VqSDKInterface, param: VqParams)
---Only logs: leaving is up to the SDK's own dialog.
---@field QuitApplication fun(self: VqSDKInterface)
---@field UpdateLevel fun(self: VqSDKInterface, data: VqExtraGameData)
---@field UpdatePlayerInfo fun(self: VqSDKInterface, data: VqExtraGameData)
VqSDKInterface = {}

---@class VqSDKInterfaceAndroid: VqSDKInterface
---@overload fun(): VqSDKInterfaceAndroid
VqSDKInterfaceAndroid = {}

---The variant of a build without SDK, which only logs.
---@class VqSDKInterfaceDefault: VqSDKInterface
---The variant of a build without SDK, which only logs.
---@overload fun(): VqSDKInterfaceDefault
VqSDKInterfaceDefault = {}

---@class VqSDKInterfaceIOS: VqSDKInterface
---@overload fun(): VqSDKInterfaceIOS
VqSDKInterfaceIOS = {}

---@class VqSDKInterfaceWindows: VqSDKInterface
---@overload fun(): VqSDKInterfaceWindows
VqSDKInterfaceWindows = {}

---A callback: in code an action, in a template the name of a public method of a component on some object.
---@class WidgetCall
---@overload fun(action: (fun())): WidgetCall
WidgetCall = {}

---The top of the UI. It scales itself so that the screen is WidgetRoot.Height units high, and after all other work of a frame brings the panels below it up to date.
---@class WidgetRoot: Component
---The size of the screen in UI units.
---@field Size Vector2 # read-only
WidgetRoot = {}

---A move that the server has ordered, waiting for the next frame.
---@class dataMove
---The distance from the target at which the run ends.
---@field dis number
---@field pos Vector3
---@field uid integer
---@overload fun(): dataMove
---@field setData fun(self: dataMove, pUid: integer, pPos: Vector3, pDis: number)
dataMove = {}
