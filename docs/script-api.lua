---@meta
-- Everything that scripts can reach. Generated from the [Exposed] declarations: see scripting.md.

---@class AlphaTween: UITweener
---@field From number
---@field To number
AlphaTween = {}

---@class Anchor: Component
---@field Bottom number?
---@field Fills boolean
---@field Left number?
---@field Right number?
---@field Top number?
Anchor = {}

---@enum ArrangeDirection
ArrangeDirection = {
    Left_to_Right = 0,
    Right_to_Left = 1,
    Up_to_Down = 2,
    Down_to_Up = 3,
}

---@class AssetArchive: EngineObject
---@field Close fun(self: AssetArchive, destroyObjects?: boolean)
AssetArchive = {}

---@class AssetInfo
---@field data EngineObject?
---@field loadType integer
---@field loadType_ava_p integer # static, read-only
---@field loadType_com integer # static, read-only
---@field loadType_sce integer # static, read-only
---@field loadType_ui integer # static, read-only
---@field name string?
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

---@class Atlas: Component
Atlas = {}

---@class AvatarCapsule
---@field boundRadius number
---@field capsuleType CapsuleType
---@field center Vector3
---@field height number
---@field radius number
---@overload fun(): AvatarCapsule
AvatarCapsule = {}

---@class AvatarInfoUI: Component
---@field g_instance AvatarInfoUI? # static
---@field offsetPanelDepth integer
---@field panelChildCount integer
---@field viewIncrement integer
---@field getInstance fun(): AvatarInfoUI
---@field AddHeadUI fun(self: AvatarInfoUI, pUid: integer)
---@field AddHeadUIClone fun(self: AvatarInfoUI, pGo: SceneObject)
---@field GetHeadUI fun(self: AvatarInfoUI, pUid: integer): SceneObject?
---@field SetOffsetX fun(self: AvatarInfoUI, pUid: integer, x: number)
---@field SetOffsetY fun(self: AvatarInfoUI, pUid: integer, y: number)
---@field clearAll fun(self: AvatarInfoUI)
AvatarInfoUI = {}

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

---@class Bezier
---@field p0 Vector3
---@field p1 Vector3
---@field p2 Vector3
---@field p3 Vector3
---@field ti number
---@overload fun(v0: Vector3, v1: Vector3, v2: Vector3, v3: Vector3): Bezier
---@field GetPointAtTime fun(self: Bezier, t: number): Vector3
Bezier = {}

---@class BigNumber
---@field BigNumAdd fun(strNum1: string?, strNum2: string?): string
---@field BigNumCompare fun(strNum1: string?, strNum2: string?): integer
---@field BigNumDiv fun(strNum1: string?, strNum2: string?): string[]
---@field BigNumMul fun(strNum1: string?, strNum2: string?): string
---@field BigNumSub fun(strNum1: string?, strNum2: string?): string
---@field IsEachPrime fun(strNum1: string?, strNum2: string?): boolean
---@field gcd fun(strNum1: string?, strNum2: string?): string
BigNumber = {}

---@class BitmapFont: Component
BitmapFont = {}

---@class BloodSlider: Component
---@field backBlood UISprite?
---@field headBlood UISprite?
---@field length integer
---@field strength number
---@field value number
BloodSlider = {}

---@enum ButtonState
ButtonState = {
    Normal = 0,
    Hover = 1,
    Pressed = 2,
    Disabled = 3,
}

---@class CAPathFindPath: Component
---@field getInstance fun(): CAPathFindPath
---@field FindingPath fun(self: CAPathFindPath, s: Vector3, e: Vector3): Vector3[]?
CAPathFindPath = {}

---@class CAPathGrid: Component
---@field LAYER_WALL integer
---@field UPDATE_RANGE integer
---@field getInstance fun(): CAPathGrid
---@field CheckAction fun(self: CAPathGrid, avatar: CAvatar?)
---@field GetNearbyGrid fun(self: CAPathGrid, _from: Vector3, _to: Vector3, _dis: integer): Vector3
---@field InitGrid fun(self: CAPathGrid)
---@field changeItemUID fun(self: CAPathGrid, node: CAPathGrid.NodeItem, uid: integer)
---@field changeItemWall fun(self: CAPathGrid, node: CAPathGrid.NodeItem, isWall: boolean)
---@field getItem fun(self: CAPathGrid, position: Vector3): CAPathGrid.NodeItem?
---@field getNeibourhood fun(self: CAPathGrid, node: CAPathGrid.NodeItem): CAPathGrid.NodeItem[]
CAPathGrid = {}

---@class CAPathGrid.NodeItem
---@field fCost integer # read-only
---@field gCost integer # read-only
---@field hCost integer # read-only
---@field isRun boolean # read-only
---@field isWall boolean # read-only
---@field isWallStatic boolean # read-only
---@field parent CAPathGrid.NodeItem? # read-only
---@field pos Vector3 # read-only
---@field uid integer # read-only
---@field x integer # read-only
---@field y integer # read-only
---@overload fun(isWall: boolean, pos: Vector3, x: integer, y: integer): CAPathGrid.NodeItem
CAPathGrid.NodeItem = {}

---@class CAnimTimer: Component
---@field eventID string
---@field onEnd WidgetCall[]
---@field targetKey string
---@field time number
---@field IsRunning fun(self: CAnimTimer): boolean
---@field Pause fun(self: CAnimTimer)
---@field Stop fun(self: CAnimTimer)
---@field Trigger fun(self: CAnimTimer)
---@field resume fun(self: CAnimTimer)
CAnimTimer = {}

---@class CAnimationMotion
---@field CurrentAnimation UnitAnimation? # read-only
---@field uid integer
---@field getAnimation fun(self: CAnimationMotion, name: string): UnitAnimation?
---@field play fun(self: CAnimationMotion, name: string, callback?: (fun(e: any))?)
CAnimationMotion = {}

---@class CAvatar: Component
---@field animationMotion CAnimationMotion
---@field avatar SceneObject
---@field avatarCapsule AvatarCapsule
---@field avatarElementUpdate CAvatarElementUpdate?
---@field avatarType integer
---@field avatarUid integer
---@field headTransform Transform # read-only
---@field hookTransform Transform # read-only
---@field leftTransform Transform # read-only
---@field leftWeaponTransform Transform # read-only
---@field mIsVisible boolean
---@field mLayer string
---@field mLayerInt integer # read-only
---@field m_transform Transform
---@field moveMotion CMoveMotion
---@field rightTransform Transform # read-only
---@field rightWeaponTransform Transform
---@field uid integer
---@field ChangeBrightness fun(self: CAvatar, value: number, shaderName: string)
---@field ChangeColor fun(self: CAvatar, color: Color, shaderName: string)
---@field ClearWeaponTransform fun(self: CAvatar)
---@field DetRigidbody fun(self: CAvatar)
---@field GetBrightness fun(self: CAvatar, shaderName: string): number
---@field InitElementUpdate fun(self: CAvatar)
---@field IsVisible fun(self: CAvatar, show: boolean)
---@field IsWingVisible fun(self: CAvatar, show: boolean)
---@field SetCapsuleController fun(self: CAvatar, cType: CapsuleType)
---@field SetDie fun(self: CAvatar, isDie: boolean, attackerUid?: integer, leavesBody?: boolean)
---@field SetLayer fun(self: CAvatar, name: string)
---@field UpdataCapsuleController fun(self: CAvatar)
---@field initPoint fun(self: CAvatar)
---@field unserialMarkPoint fun(self: CAvatar, text: string)
CAvatar = {}

---@class CAvatarData
---@field assetName string?
---@field assetPath string?
---@field avaType integer
---@field isInitCapsule boolean
---@field isMyself boolean
---@field isUI boolean
---@field posX number
---@field posZ number
---@field uid integer
---@overload fun(): CAvatarData
CAvatarData = {}

---@class CAvatarElementData
---@field avatarID integer
---@field part string
---@field partAssetName string
---@field partFolderName string
---@overload fun(): CAvatarElementData
---@field SetData fun(self: CAvatarElementData, part: string, partAssetName: string, partFolderName: string)
CAvatarElementData = {}

---@class CAvatarElementUpdate: Component
---@field callback (fun(e: any))? # write-only
---@field m_partDatas table<string, any[]>
---@field uid integer
---@field GetMaterial fun(self: CAvatarElementUpdate, part: string, shaderName: string?): Material?
---@field SetAvatar fun(self: CAvatarElementUpdate, avatar: SceneObject)
---@field SetData fun(self: CAvatarElementUpdate, data: CAvatarElementData)
CAvatarElementUpdate = {}

---@class CAvatarGuideModel: PointerComponent
---@field assetName string # write-only
---@field PlayAlphaTween fun(self: CAvatarGuideModel, from: number, to: number, seconds: number, switchOff: boolean)
---@field PlayAnim fun(self: CAvatarGuideModel, clip: string, loop: boolean)
---@field SetHandEfxVisible fun(self: CAvatarGuideModel, visible: boolean)
CAvatarGuideModel = {}

---@class CAvatarManager
---@field m_dicAvatar table<integer, CAvatar>
---@field getInstance fun(): CAvatarManager
---@field AddMySummon fun(self: CAvatarManager, uid: integer, avatar: CAvatar)
---@field ClearAllAvatarsImmediate fun(self: CAvatarManager)
---@field ClearAvatars fun(self: CAvatarManager)
---@field ClearMyself fun(self: CAvatarManager)
---@field ClearStaticAvatar fun(self: CAvatarManager)
---@field CreateAvatar fun(self: CAvatarManager, data: CAvatarData)
---@field CreateMyself fun(self: CAvatarManager, data: CAvatarData)
---@field CreateStaticAvatar fun(self: CAvatarManager, uid: integer)
---@field GetCAvatar fun(self: CAvatarManager, uid: integer): CAvatar?
---@field GetMyPet fun(self: CAvatarManager): CAvatar?
---@field GetMySummons fun(self: CAvatarManager): table<integer, CAvatar>
---@field GetMyself fun(self: CAvatarManager): CAvatar?
---@field IsHaveCAvatar fun(self: CAvatarManager, uid: integer): boolean
---@field MoveAvatar fun(self: CAvatarManager, uid: integer, pos: Vector3, dis: number)
---@field RemoveAvatar fun(self: CAvatarManager, uid: integer)
---@field RemoveMySummon fun(self: CAvatarManager, uid: integer)
---@field SetElementData fun(self: CAvatarManager, data: CAvatarElementData)
---@field SetMyPet fun(self: CAvatarManager, avatar: CAvatar?)
---@field SetMyself fun(self: CAvatarManager, avatar: CAvatar?)
CAvatarManager = {}

---@class CAvatarModel: TurntableView
---@field callback (fun(e: any))? # write-only
---@field efxRenderQueue integer
---@field isActive boolean
---@field ClearModel fun(self: CAvatarModel)
---@field Play fun(self: CAvatarModel, clip: string, callback?: (fun(e: any))?)
---@field ResetSize fun(self: CAvatarModel)
---@field SetGameObjectLayer fun(self: CAvatarModel, go: SceneObject, layer: string)
---@field SetGuangHunRenderQueue fun(self: CAvatarModel, go: SceneObject, queue: integer)
---@field SetMaterialShader fun(self: CAvatarModel, name: string)
---@field SetSize fun(self: CAvatarModel, size: number)
---@field getCavatar fun(self: CAvatarModel): CAvatar?
CAvatarModel = {}

---@class CAvatarTavernModel: TurntableView
---@field sourceAngle_y number
---@field Play fun(self: CAvatarTavernModel, clip: string, callback?: (fun(e: any))?)
CAvatarTavernModel = {}

---@class CBadWordChecker
---@field getInstance fun(): CBadWordChecker
---@field CheckStrType fun(self: CBadWordChecker, str: string?): boolean
---@field GetStrLen fun(self: CBadWordChecker, str: string?): number
---@field HasBadWord fun(self: CBadWordChecker, text: string?): boolean
---@field IndexOfFirstBadWord fun(self: CBadWordChecker, text: string?): integer
---@field InitWord fun(self: CBadWordChecker)
---@field InitWord fun(self: CBadWordChecker, useLocal: boolean)
---@field replaceBadWord fun(self: CBadWordChecker, text: string?): string?
CBadWordChecker = {}

---@class CBattleManager: Component
---@field g_instance CBattleManager? # static
---@field getInstance fun(): CBattleManager
---@field SetDamageList fun(self: CBattleManager, Pparam: any, pTime: number)
---@field onFollowBlood fun(self: CBattleManager, pTarget: integer, pDamage: string, pType: integer, pTime: number, pAttacker: integer)
CBattleManager = {}

---@class CBottomTips: Component
---@field ShowTips fun(self: CBottomTips, text: string?, seconds: number)
CBottomTips = {}

---@class CButtonVoice: PointerComponent
---@field voiceName string
CButtonVoice = {}

---@class CByteBuffer
---@overload fun(): CByteBuffer
---@overload fun(data: string?): CByteBuffer
---@field Clear fun(self: CByteBuffer)
---@field ReadByte fun(self: CByteBuffer): integer
---@field ReadBytes fun(self: CByteBuffer, n: integer): string
---@field ReadDouble fun(self: CByteBuffer): number
---@field ReadFloat fun(self: CByteBuffer): number
---@field ReadInt fun(self: CByteBuffer): integer
---@field ReadLong fun(self: CByteBuffer): string
---@field ReadLong2 fun(self: CByteBuffer): integer
---@field ReadSByte fun(self: CByteBuffer): integer
---@field ReadShort fun(self: CByteBuffer): integer
---@field ReadSize fun(self: CByteBuffer): integer
---@field ReadString fun(self: CByteBuffer): string
---@field ReadUInt fun(self: CByteBuffer): integer
---@field ReadULong fun(self: CByteBuffer): string
---@field ReadULong2 fun(self: CByteBuffer): integer
---@field ReadUShort fun(self: CByteBuffer): integer
---@field WriteByte fun(self: CByteBuffer, v: integer)
---@field WriteBytes fun(self: CByteBuffer, v: string)
---@field WriteDouble fun(self: CByteBuffer, v: number)
---@field WriteFloat fun(self: CByteBuffer, v: number)
---@field WriteInt fun(self: CByteBuffer, v: integer)
---@field WriteLong fun(self: CByteBuffer, v: string)
---@field WriteLong2 fun(self: CByteBuffer, v: integer)
---@field WriteSByte fun(self: CByteBuffer, v: integer)
---@field WriteShort fun(self: CByteBuffer, v: integer)
---@field WriteSize fun(self: CByteBuffer, n: integer): integer
---@field WriteString fun(self: CByteBuffer, v: string)
---@field WriteUInt fun(self: CByteBuffer, v: integer)
---@field WriteULong fun(self: CByteBuffer, v: string)
---@field WriteULong2 fun(self: CByteBuffer, v: integer)
---@field WriteUShort fun(self: CByteBuffer, v: integer)
CByteBuffer = {}

---@class CByteBufferPool
---@field POOL_SIZE integer # static
---@field m_instance CByteBufferPool? # static
---@field getInstance fun(): CByteBufferPool
---@field toString fun(): string
---@field pushDp fun(self: CByteBufferPool, p: CDataPackage)
CByteBufferPool = {}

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
---@field getInstance fun(): CCamera
CCamera = {}

---@class CDManager: Component
---@field cdTime integer
---@field endTime integer
---@field lblNum UILabel?
---@field leftTime integer
---@field sdrPro UISlider?
---@field skillID integer
---@field SetEndTime fun(self: CDManager, endTime: integer)
---@field SetSkill fun(self: CDManager, skillID: integer, cdTime: integer)
CDManager = {}

---@class CDataPackage: CByteBuffer
---@field checksum integer
---@field flag integer
---@field magic integer
---@field serialno integer
---@field servantname integer
---@field size integer
---@field version integer
---@overload fun(): CDataPackage
CDataPackage = {}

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
---@field getInstance fun(): CDefaultAssetManager
---@field CheckAsset fun(self: CDefaultAssetManager, assetOrgName: string): string
---@field CheckAssetElement fun(self: CDefaultAssetManager, data: CAvatarElementData): CAvatarElementData
---@field GetFirstAssets fun(self: CDefaultAssetManager, fileExtension: string?): string[]
---@field ParseJson fun(self: CDefaultAssetManager)
---@field ReplaceToDefault fun(self: CDefaultAssetManager, assetOrgName: string): string
---@field ReplaceToDefaultElement fun(self: CDefaultAssetManager, assetOrgName: string): string
CDefaultAssetManager = {}

---@class CDragRotate: Component
---@field limtInertiaSpeed number
---@field speed number
---@field StopRotationTween fun(self: CDragRotate)
CDragRotate = {}

---@class CEfxManager: Component
---@field curShowCount integer
---@field efxOff boolean
---@field unUseOrderList EfxOrder[]
---@field getInstance fun(): CEfxManager?
---@field DeletePool fun(self: CEfxManager, pEffect: FXController?)
---@field Recycle fun(self: CEfxManager, pEffect: FXController, isStop: boolean)
---@field clearAllEfxBuff fun(self: CEfxManager)
---@field createAndPlay fun(self: CEfxManager, fXController: FXController)
---@field freeEfxBuffer fun(self: CEfxManager)
---@field getEffect fun(self: CEfxManager, pStrName: string, pParent?: Transform?, pForce?: boolean): FXController?
---@field getEfxByKey fun(self: CEfxManager, pKey: string?): FXController?
---@field getEfxByNameAndPos fun(self: CEfxManager, pName: string, pX: number, pZ: number): FXController?
---@field nrintLog fun(self: CEfxManager, p?: any): string
CEfxManager = {}

---@class CEfxOnUISet: Component
---@field IsSharedMat boolean
---@field assetName string?
---@field canClick boolean
---@field efxObj SceneObject? # read-only
---@field eventID string
---@field exfScale number
---@field finshEventID string
---@field isLoading boolean
---@field layerName string
---@field onLoadFinish (fun())? # write-only
---@field renderQueue integer
---@field targetKey string
---@field ForceScaleEfx fun(self: CEfxOnUISet, pValue: number)
---@field LoadResourceAsset fun(self: CEfxOnUISet, pName: string)
---@field SetEfx fun(self: CEfxOnUISet, pGo: SceneObject?)
---@field clearEfx fun(self: CEfxOnUISet)
---@field setEfxActive fun(self: CEfxOnUISet, pBool: boolean, isRefreshRenderQ?: boolean)
CEfxOnUISet = {}

---@class CGetLabelWidth
---@field GetWidth fun(label: UILabel): number
CGetLabelWidth = {}

---@class CGray: Component
---@field getInstance fun(): CGray
---@field SetEnabled fun(self: CGray, isEnabled: boolean, root: SceneObject?)
---@field SetGray fun(self: CGray, root: SceneObject?, excludeName?: string?)
---@field SetNormal fun(self: CGray, root: SceneObject?)
CGray = {}

---@class CHotfixManager: Component
---@field isCanHotfix boolean # static
CHotfixManager = {}

---@class CHttpWebResponseUtility
---@field HttpGet fun(url: string?)
---@field HttpGetLua fun(url: string?, tbl?: table?)
---@field HttpPost fun(url: string?)
---@field HttpPostLua fun(url: string?, tbl?: table?)
CHttpWebResponseUtility = {}

---@class CJoySystem: Component
---@field HasTarget boolean # read-only
---@field IsActive boolean
---@field IsCanMove boolean
---@field IsPress boolean # read-only
---@field VectorMove Vector3 # read-only
---@field deadZoom number
---@field feignZoom number
---@field liveZoom number
---@field m_gJoy SceneObject?
---@field m_gJoyPoint SceneObject?
---@field m_gJoyTween PositionTween?
---@field maxZoom number
---@field onInputComplete (fun())?
---@field getInstance fun(): CJoySystem?
---@field CentreKnob fun(self: CJoySystem)
---@field Step fun(self: CJoySystem)
CJoySystem = {}

---@class CJoySystemTween: PointerComponent
---@field getInstance fun(): CJoySystemTween?
---@field OnJoyComplete fun(self: CJoySystemTween)
---@field OpenLockMode fun(self: CJoySystemTween)
---@field OpenTweenMode fun(self: CJoySystemTween)
CJoySystemTween = {}

---@class CLoadSlider
---@field Instance fun(): CLoadSlider
---@field CloseLoadSliderUI fun(self: CLoadSlider)
---@field CreateLoadSliderUI fun(self: CLoadSlider)
---@field GetProgressComp fun(self: CLoadSlider): UILoadProgress?
---@field SetTextTips fun(self: CLoadSlider, text: string?)
---@field SetTextureBg fun(self: CLoadSlider, textureName: string?, loadType: integer)
---@field UpdateProgress fun(self: CLoadSlider, cur: number, total: number, rate: number)
---@field UpdateProgress fun(self: CLoadSlider, rate: number)
---@field UpdateProgressReal fun(self: CLoadSlider, rate: number)
CLoadSlider = {}

---@class CLoaderManager: Component
---@field PREFIX_ATLAS string # static, read-only
---@field PREFIX_FONT string # static, read-only
---@field PREFIX_TEXTURE string # static, read-only
---@field GetInstance fun(): CLoaderManager
---@field CleanDontDestroyObj fun(self: CLoaderManager, key: string?)
---@field CleanGoPool fun(self: CLoaderManager)
---@field CleanQueue fun(self: CLoaderManager)
---@field CleanTempObjectPool fun(self: CLoaderManager)
---@field GCAll fun(self: CLoaderManager)
---@field LoadAsyn fun(self: CLoaderManager, assetName: string?, eCall: (fun(e: any))?, param?: any, isClone?: boolean)
---@field LoadByResources fun(self: CLoaderManager, pathName: string): SceneObject?
---@field LoadSync fun(self: CLoaderManager, assetName: string, isClone?: boolean, isShow?: boolean): EngineObject?
---@field LoadTextureByResources fun(self: CLoaderManager, pathName: string): Texture?
---@field LoadTxtBytes fun(self: CLoaderManager, fn: string, extension: string): string?
---@field PermitLoad fun(self: CLoaderManager, boo: boolean)
---@field RecycleAssetInfo fun(self: CLoaderManager, pInfo: AssetInfo)
CLoaderManager = {}

---@class CLoginManager
---@field getInstance fun(): CLoginManager
---@field Destroy fun(self: CLoginManager)
---@field ShowAlertUI fun(self: CLoginManager, strContent: string?, strBtn: string?, callOk?: (fun(obj: SceneObject?))?, callCancel?: (fun(obj: SceneObject?))?)
---@field ShowAlertUIError fun(self: CLoginManager, strContent: string?, strBtn: string?, btnFunc?: (fun(obj: SceneObject?))?)
CLoginManager = {}

---@class CLoopItemObject
---@field dataIndex integer
---@field nextObj CLoopItemObject?
---@field preObj CLoopItemObject?
---@field widget UIWidget
CLoopItemObject = {}

---@class CLoopScrollView: Component
---@field OnItemInit (fun(index: integer, item: Transform))? # write-only
---@field OnItemRecycle (fun(index: integer, item: Transform))? # write-only
---@field arrangeDirection ArrangeDirection
---@field eventID string?
---@field firstItem CLoopItemObject?
---@field height integer
---@field itemParent SceneObject?
---@field itemPrefab SceneObject?
---@field itemStartPos Vector3
---@field itemsList CLoopItemObject[]
---@field maxCount integer
---@field maxRowNum integer
---@field poolParent Transform?
---@field rowNum integer
---@field scrollView UIScrollView?
---@field width integer
---@field Clear fun(self: CLoopScrollView, deactivate: boolean)
---@field GotoIndex fun(self: CLoopScrollView, index: integer, count: integer)
---@field Init fun(self: CLoopScrollView, count: integer, onItemInit: (fun(index: integer, item: Transform))?, onItemRecycle: (fun(index: integer, item: Transform))?)
---@field SetEnDisable fun(self: CLoopScrollView)
CLoopScrollView = {}

---@class CLuaManager: Component
---@field getInstance fun(): CLuaManager
---@field QuitGame fun(self: CLuaManager)
---@field doTaskNextFrame fun(self: CLuaManager, fun: function)
---@field reInitLua fun(self: CLuaManager)
CLuaManager = {}

---@class CMathX
---@field Angle fun(_from: Vector3, _to: Vector3, _direction: Vector3): number
---@field CompareGrid fun(_from: Vector3, _to: Vector3): boolean
---@field Direction fun(_from: Vector3, _to: Vector3): Vector3
---@field DirectionGrid fun(_from: Vector3, _to: Vector3): Vector3
---@field Distance fun(_from: Vector3, _to: Vector3): number
---@field DistanceOfHorizontal fun(_from: Vector3, _to: Vector3): number
---@field DistanceOfVertical fun(_from: Vector3, _to: Vector3): number
---@field DistanceSquare fun(_from: Vector3, _to: Vector3): number
---@field EularAngle fun(_direction: Vector3): Vector3
---@field EularAngle fun(_from: Vector3, _to: Vector3): Vector3
---@field EularOfHorizontal fun(_from: Vector3, _to: Vector3): Vector3
---@field GapValueBetweenEuler fun(_eularA: Vector3, _eularB: Vector3): number
---@field GetEualrAngleFormDirection fun(_direction: Vector3): Vector3
---@field GetIfInRectArea fun(_pos: Vector3, _rect: Rect): boolean
---@field GetScreemDistance fun(_from_x: number, _from_y: number, _to_x: number, _to_y: number): number
---@field PositionNextGrid fun(_from: Vector3, _to: Vector3, _grid: integer): Vector3
---@field PositionNextGridByDir fun(_from: Vector3, _dir: Vector3, _grid: integer): Vector3
---@field RandomEularY fun(): Vector3
---@field VectorFormTo fun(_quat: Quaternion, _vector: Vector3): Vector3
---@field VectorTranslator fun(vec: Vector3, fScaleSize: number, fOffset: number, bRounding: boolean): Vector3
---@field bit_and fun(a: integer, b: integer): integer
---@field bit_left fun(a: integer, num: integer): integer
---@field bit_not fun(a: integer): integer
---@field bit_or fun(a: integer, b: integer): integer
---@field bit_right fun(a: integer, num: integer): integer
CMathX = {}

---@class CMonUIManager
---@overload fun(): CMonUIManager
---@field getInstance fun(): CMonUIManager
---@field GetTextureByResource fun(self: CMonUIManager, path: string): Texture?
---@field closeUI fun(self: CMonUIManager, viewName: string, parentName?: string?, eventId?: string?)
---@field createUI fun(self: CMonUIManager, assetName: string, viewName: string, parentName?: string?, eventId?: string?)
---@field createUIByResource fun(self: CMonUIManager, assetName: string, viewName: string, parentName?: string?, eventId?: string?): SceneObject?
---@field destoryUI fun(self: CMonUIManager, viewName: string, parentName?: string?, eventId?: string?)
---@field getComponent fun(self: CMonUIManager, viewName: string, parentName: string?, typeName: string): Component?
---@field getGameObject fun(self: CMonUIManager, viewName: string, parentName?: string?): SceneObject?
---@field setValue fun(self: CMonUIManager, viewName: string, parentName: string?, typeName: string, propertyName: string, value: any)
---@field showUI fun(self: CMonUIManager, viewName: string, parentName?: string?, eventId?: string?)
CMonUIManager = {}

---@class CMoveMotion
---@field IsMoveStop boolean
---@field animationMotion CAnimationMotion?
---@field avatar SceneObject?
---@field callBackParam any
---@field characterController Component?
---@field endPoint Vector3 # read-only
---@field isIdle boolean
---@field isTurnto boolean
---@field isWalk boolean
---@field m_BePushedSpeed number
---@field m_ChargeSpeed number
---@field m_FirstSpeed number
---@field m_PathList Vector3[]
---@field m_animationMotion CAnimationMotion?
---@field m_callBack (fun(e: any))?
---@field m_characterController Component?
---@field m_currentDistance number
---@field m_currentDistanceT number
---@field m_currentPos Vector3
---@field m_fAngleDesireY number
---@field m_isBePushed boolean
---@field m_isCharge boolean
---@field m_isMoveStop boolean
---@field m_moveDistance number
---@field m_step number
---@field m_stopDis number
---@field m_transform Transform?
---@field m_vDirectionMove Vector3
---@field m_vDirectionPos Vector3
---@field movePath Vector3[] # read-only
---@field moveSpeed number
---@field moveTarget Vector3 # read-only
---@field pause boolean
---@field pausePoint Vector3
---@field pushReadyTime number
---@field rushReadyTime number
---@field uType integer
---@field uid integer
---@overload fun(): CMoveMotion
---@field BePushed fun(self: CMoveMotion, pPos: Vector3, pSpeed: number, pPushReadyTime: number)
---@field Charge fun(self: CMoveMotion, pEndPos: Vector3, pSpeed: number, pRushReadyTime: number)
---@field GetDistanceToEnd fun(self: CMoveMotion, point: Vector3): number
---@field Move fun(self: CMoveMotion, vector: Vector3): boolean
---@field MoveComplete fun(self: CMoveMotion)
---@field dispose fun(self: CMoveMotion)
---@field onAwake fun(self: CMoveMotion)
---@field onUpdate fun(self: CMoveMotion)
---@field reset fun(self: CMoveMotion)
---@field setAngleDesireY fun(self: CMoveMotion, _angle: Vector3)
---@field setMotionRun fun(self: CMoveMotion, _directPos: Vector3, pDis: number, pIsWalk: boolean)
---@field setMovePath fun(self: CMoveMotion, pPath: Vector3[], pDis: number, pMoveDis: number)
---@field setPause fun(self: CMoveMotion, isPause: boolean)
---@field setStay fun(self: CMoveMotion)
CMoveMotion = {}

---@class CMovePath: Component
---@field getInstance fun(): CMovePath
---@field isCanMovePoint fun(self: CMovePath, pStratPos: Vector3, pEndPos: Vector3): boolean
CMovePath = {}

---@class CMovieManager: Component
---@field getInstance fun(): CMovieManager
---@field PlayMovie fun(self: CMovieManager, name: string)
CMovieManager = {}

---@class CNetMonitor: Component
---@field HEART_INTERVAL integer # static, read-only
---@field g_instance CNetMonitor? # static
---@field globalLock boolean # static
---@field GetIPv6 fun(mHost: string?, mPort: string?): string
---@field getInstance fun(): CNetMonitor
---@field AddSocketConnect fun(self: CNetMonitor, strIP: string?, nPort: integer): boolean
---@field ClearSocketConnect fun(self: CNetMonitor)
---@field CloseSocketByAddr fun(self: CNetMonitor, strIp: string?, nPort: integer): boolean
---@field EnableHeartBeatsTimer fun(self: CNetMonitor, enable: boolean)
---@field GetHtml fun(self: CNetMonitor, pStrEvent: string, pStrLink: string, pReTime: integer)
---@field GetSocketByAddr fun(self: CNetMonitor, strIp: string?, nPort: integer): CSocket?
---@field Release fun(self: CNetMonitor)
---@field SendMessage fun(self: CNetMonitor, pServerName: integer, pBuffer: CByteBuffer?, strIp: string?, nPort: integer)
CNetMonitor = {}

---@class COnClick: Component
---@field HasTarget boolean # read-only
---@field IsClickUI boolean # read-only
---@field IsPress boolean # read-only
---@field g_Instance COnClick? # static
---@field getInstance fun(): COnClick?
---@field SetActive fun(self: COnClick, isActive: boolean)
---@field Step fun(self: COnClick)
COnClick = {}

---@class CPlayerStep: Component
---@field NEAR_RANGE integer # static, read-only
---@field endPos Vector3
---@field isCallLua boolean
---@field getInstance fun(): CPlayerStep
---@field APathMove fun(self: CPlayerStep, pMovePath: Vector3[], pDis: number, pPos: Vector3)
---@field ClearPath fun(self: CPlayerStep)
---@field GetAvatar fun(self: CPlayerStep): CAvatar?
---@field SetAvatar fun(self: CPlayerStep, avatar: CAvatar?)
---@field WaitPath fun(self: CPlayerStep, pause: boolean)
---@field sendMove fun(self: CPlayerStep, pPos: Vector3, pSend: boolean)
CPlayerStep = {}

---@class CSHenBingSingle: Component
---@field parentTransform Transform?
---@field Play fun(self: CSHenBingSingle)
---@field Stop fun(self: CSHenBingSingle)
CSHenBingSingle = {}

---@class CSceneManager: Component
---@field IsLoading boolean # read-only
---@field getFloorY fun(x: number, z: number): number
---@field getInstance fun(): CSceneManager
---@field getNavWays fun(tarPos: Vector3, elemLen: integer): table
---@field InitGrid fun(self: CSceneManager)
---@field LoadCreateRoleSce fun(self: CSceneManager, sceName: string, luaFun: function?)
---@field PreLoadUIRes fun(self: CSceneManager, tbl: table, luacb: function?)
---@field SetGCInterval fun(self: CSceneManager, interval: integer)
---@field SkipICloud fun(self: CSceneManager)
---@field loadSceneAsync fun(self: CSceneManager, assetName: string, luaFun: function?)
---@field preLoadEfxRes fun(self: CSceneManager, tbl: table)
---@field preLoadRes fun(self: CSceneManager, tbl: table, luacb: function?)
CSceneManager = {}

---@class CSendPoint
---@field SendPointData fun(step: integer)
CSendPoint = {}

---@class CShenBing: Component
---@field isShowName boolean
---@field moveTransform Transform?
---@field normalDistance number
---@field normalRotationX integer
---@field Change fun(self: CShenBing, pChange: boolean)
---@field EnterScene fun(self: CShenBing, pName: string, pCallBack: function?)
---@field resetCamera fun(self: CShenBing, pType: integer)
---@field setCameraInfo fun(self: CShenBing)
---@field setMotionRun fun(self: CShenBing, pDirectPos: Vector3, pCallBack: (fun(e: any))?)
---@field setName fun(self: CShenBing, pKey: string, pTransform: SceneObject, pText: string)
CShenBing = {}

---@class CSocket
CSocket = {}

---@class CSoundsManager: Component
---@field bgVolume number
---@field g_instance CSoundsManager? # static
---@field isWeak boolean
---@field mLight SceneObject? # static
---@field normalVolume number
---@field soundOff boolean
---@field getInstance fun(): CSoundsManager
---@field ClearWavGameObject fun(self: CSoundsManager)
---@field PlaySoundByResource fun(self: CSoundsManager, name: string)
---@field RePlay fun(self: CSoundsManager)
---@field SetSoundWeak fun(self: CSoundsManager, flag: boolean)
---@field StopAll fun(self: CSoundsManager)
---@field clear fun(self: CSoundsManager)
---@field getSound fun(self: CSoundsManager, name: string?): Component?
---@field playSound fun(self: CSoundsManager, name: string?)
---@field removeSound fun(self: CSoundsManager, name: string?)
---@field setSoundVolume fun(self: CSoundsManager, name: string?, volume: number)
---@field stopSound fun(self: CSoundsManager, name: string?)
CSoundsManager = {}

---@class CSubPackageManager: Component
---@field getInstance fun(): CSubPackageManager
---@field BeginSubPackage fun(self: CSubPackageManager, index: integer, fnProgress: function?, fnError: function?)
---@field IsCanDownloadPackage fun(self: CSubPackageManager): boolean
---@field Pause fun(self: CSubPackageManager, pause: boolean)
CSubPackageManager = {}

---@class CTower: Component
---@field m_Huan Transform?
---@field m_ShuiJing Transform?
---@field m_Transform Transform?
---@field Born fun(self: CTower)
---@field Die fun(self: CTower, uid: integer, asset: string?, data: CAvatarData, first: boolean)
---@field SetTowerInfo fun(self: CTower, type: integer)
CTower = {}

---@class CTweenFlipCards: Component
---@field duration number
---@field positive SceneObject?
---@field reverse SceneObject?
---@field OnPlayPositive fun(self: CTweenFlipCards)
---@field OnPlayReverse fun(self: CTweenFlipCards)
CTweenFlipCards = {}

---@class CVoiceManager
---@field getInstance fun(): CVoiceManager
---@field Init fun(self: CVoiceManager)
---@field Login fun(self: CVoiceManager, nickname: string?, serverId: string, token: string?)
---@field Logout fun(self: CVoiceManager)
---@field RecordStart fun(self: CVoiceManager)
---@field RecordStartPlay fun(self: CVoiceManager, url: string)
---@field RecordStop fun(self: CVoiceManager, keep: boolean)
---@field RecordStopPlay fun(self: CVoiceManager)
---@field SpeechSet fun(self: CVoiceManager)
---@field SpeechStart fun(self: CVoiceManager, fileId: string, filePath: string?)
CVoiceManager = {}

---@class CamCtrl: Component
---@field IsFollow boolean
---@field m_distance number
---@field m_rotationX number
---@field shakeOrder ShakeOrder?
---@field targetTransform Transform?
---@field getInstance fun(): CamCtrl
---@field SetDistance fun(self: CamCtrl, pVal: number)
---@field SetDistanceAvatar fun(self: CamCtrl, pVal: number)
---@field SetDistanceUpTarget fun(self: CamCtrl, pVal: number)
---@field SetFieldOfView fun(self: CamCtrl, pVal: number)
---@field SetVisibleRange fun(self: CamCtrl, pVal: number)
CamCtrl = {}

---@class CamPathTween: Component
---@field EndEvent string?
---@field EndResetMainCam boolean
---@field EndTween fun(self: CamPathTween)
---@field ResetMainCam fun(self: CamPathTween)
---@field SetPath fun(self: CamPathTween, pPathStr?: string?)
CamPathTween = {}

---@class Camera: Component
---@field FarPlane number
---@field FieldOfView number
---@field NearPlane number
---@field VisibleLayers integer
---@field ScreenToWorld fun(self: Camera, point: Vector3): Vector3
---@field ViewportToWorld fun(self: Camera, point: Vector3): Vector3
---@field WorldToScreen fun(self: Camera, point: Vector3): Vector3
---@field WorldToViewport fun(self: Camera, point: Vector3): Vector3
Camera = {}

---@enum CapsuleType
CapsuleType = {
    ColliderCapsule = 0,
    ControllerCapsule = 1,
}

---@class ClipSata
---@field ParamSe string[]?
---@field uid integer
ClipSata = {}

---@enum ClipWrap
ClipWrap = {
    Default = 0,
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

---@class ColorTween: UITweener
---@field From Color
---@field To Color
ColorTween = {}

---@class Component: EngineObject
---@field IsOn boolean
---@field IsRunning boolean # read-only
---@field Owner SceneObject # read-only
---@field Transform Transform # read-only
Component = {}

---@class Controls
---@field MousePosition Vector2 # static, read-only
---@field Wheel number # static, read-only
---@field IsHeld fun(key: Key): boolean
---@field WentDown fun(key: Key): boolean
---@field WentUp fun(key: Key): boolean
Controls = {}

---@class DB: Component
---@field HTTP_COUNT_MAX integer # static
---@field HTTP_INTERVAL integer # static
---@field IsActive boolean # static
---@field IsActiveHttp boolean # static
---@field LOG_FILE_SIZE integer # static
---@field ignoreList string[] # static
---@field Log fun(pMessage: string?, pChannel?: integer)
---@field LogError fun(pMessage: string?, pChannel?: integer)
---@field LogWarning fun(pMessage: string?, pChannel?: integer)
---@field getInstance fun(): DB
---@field AddListener fun(self: DB)
---@field RemoveListener fun(self: DB)
---@field SendLogByHttp fun(self: DB, condition: string, stackTrace: string)
DB = {}

---@class DateTime
---@field Day integer # read-only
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

---@class DraggableItem: PointerComponent
---@field IsLifted boolean # read-only
DraggableItem = {}

---@class EffectMoveData
---@field delay number
---@field direction integer
---@field endPos Vector3
---@field isLookAt boolean
---@field maxHeight number
---@field minHeight number
---@field path integer
---@field posType integer
---@field random boolean
---@field rate number
---@field speed number
---@field startPos Vector3
---@field targetUid integer
---@overload fun(): EffectMoveData
---@field reset fun(self: EffectMoveData)
EffectMoveData = {}

---@class EfxOrder
---@field Euler Vector3
---@field buf_delay number
---@field callback (fun(e: any))?
---@field delay number
---@field duration number
---@field isForce boolean
---@field isSkill boolean
---@field key string?
---@field layer string
---@field moveParam EffectMoveData?
---@field name string?
---@field param any
---@field parent Transform?
---@field particlesScale number
---@field pos Vector3
---@field scale Vector3
---@overload fun(): EfxOrder
---@field reset fun(self: EfxOrder)
EfxOrder = {}

---@class EngineLog
---@field Error fun(message: string)
---@field Info fun(message: string)
---@field Warning fun(message: string)
EngineLog = {}

---@class EngineObject
---@field Name string
---@field Destroy fun(self: EngineObject)
---@field Destroy fun(self: EngineObject, delay: number)
---@field DestroyImmediateSelf fun(self: EngineObject)
---@field DestroyNow fun(self: EngineObject)
---@field DestroySelf fun(self: EngineObject, delay?: number)
---@field IsAlive fun(self: EngineObject): boolean
EngineObject = {}

---@class FXController: Component
---@field IsLoop boolean
---@field IsPlay boolean # read-only
---@field PlayOnActive boolean
---@field childrenEfxSet Component[]
---@field dontRecycle boolean
---@field duration number
---@field efxOrder EfxOrder
---@field fxTransform Transform # read-only
---@field isSkill boolean
---@field key string? # read-only
---@field layer string
---@field m_efxMove Component?
---@field m_transform Transform?
---@field remove_parent boolean
---@field PlayAnim fun(self: FXController, go: SceneObject, name: string, isCrossFade: boolean)
---@field Recycle fun(self: FXController, isStop: boolean)
---@field SetRenderQAfterOvla fun(self: FXController, renderQueue: integer)
---@field play fun(self: FXController)
---@field playByFn fun(self: FXController, pCallback: (fun(e: any))?)
---@field playEffect fun(self: FXController)
---@field rePlay fun(self: FXController)
---@field resetEffect fun(self: FXController)
---@field scaleParticlesEffect fun(self: FXController, pScale: number)
---@field scaleParticlesEffectOld fun(self: FXController, pScale: number)
---@field stop fun(self: FXController)
FXController = {}

---@enum FillKind
FillKind = {
    None = 0,
    FromLeft = 1,
    FromRight = 2,
    FromBottom = 3,
    FromTop = 4,
    Clockwise = 5,
    Anticlockwise = 6,
}

---@class FrameClock
---@field DeltaTime number # static, read-only
---@field Frame integer # static, read-only
---@field PhysicsStep number # static, read-only
---@field RealDeltaTime number # static, read-only
---@field RealTime number # static, read-only
---@field TargetFrameRate integer # static
---@field Time number # static, read-only
---@field TimeScale number # static
FrameClock = {}

---@class FrameRateMeter: Component
---@field mFps number
---@field mFrames integer
---@field mLastInterval number
---@field mMs number
---@field mStyle LabelStyle
---@field mUpdateInterval number
FrameRateMeter = {}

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
---@field Init fun(self: GameData, func: (fun())?)
---@field Save fun(self: GameData, key: string, value: any)
GameData = {}

---@class GameProfiler: FrameRateMeter
---@field FPS number # read-only
---@field FPS_F2 string # read-only
---@field FPS_INT integer # read-only
---@field FPS_LIMIT_FIRST integer
---@field FPS_LIMIT_FIRST_TIME integer
---@field FPS_LIMIT_SECOND integer
---@field FPS_LIMIT_SECOND_TIME integer
---@field Instance GameProfiler? # static
---@field LOG_FILE_PATH string
---@field UNIT_MEM number # static, read-only
---@field eventFirst string
---@field eventSecond string
---@field fontSizeFps integer
---@field fontSizeLog integer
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
---@field pingTime integer
---@field GetBattery fun(): integer
---@field GetPlayerCount fun(): integer[]
---@field GetWifi fun(): integer
---@field size2string fun(size: integer): string
---@field CheckPing fun(self: GameProfiler, mIp: string)
GameProfiler = {}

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
---@field ServerListCache string # static
---@field ServerListLink_Default string # static, read-only
---@field ServerListLink_Examine string # static, read-only
---@field SubPackageUrl string # static, read-only
---@field external_test boolean # static, read-only
---@field frameLimit integer # static
---@field hotfix_flag boolean # static, read-only
---@field isBackground boolean # static
---@field isOpenPush boolean # static
---@field isReLogin boolean # static
---@field isReSelect boolean # static
---@field isRelease boolean # static
---@field is_lua_encry boolean # static
---@field lua_encry_key string # static
---@field mark string # static, read-only
---@field package_type integer # static, read-only
---@field platType string # static, read-only
---@field platform integer # static
---@field platform_macro integer # static, read-only
---@field GetPointLink fun(step: integer): string
---@field GetStatisticsLink fun(type: integer): string
---@field NoticeListLink fun(channel: string?, server: string?): string
GlobalPath = {}

---@class IMGE_Bloom: Component
---@field IsActice boolean
---@field GetInstance fun(): IMGE_Bloom
---@field OnDamage fun(self: IMGE_Bloom)
---@field SetFXActive fun(self: IMGE_Bloom, _boolean: boolean)
IMGE_Bloom = {}

---@class ImageWidget: UIWidget
---@field Fill FillKind
---@field FillShare number
---@field IsSliced boolean
---@field m_isMakePixelPerfectByLoad boolean
---@field TakePictureSize fun(self: ImageWidget)
ImageWidget = {}

---@class InputMotion
---@field DeviceGetAxisHorizontal number # static, read-only
---@field DeviceGetAxisVertical number # static, read-only
---@field DeviceInputPosition Vector3 # static, read-only
---@field DeviceKeyInputDown boolean # static, read-only
---@field DeviceKeyInputLeft boolean # static, read-only
---@field DeviceKeyInputRight boolean # static, read-only
---@field DeviceKeyInputUp boolean # static, read-only
---@field DevicePosition Vector3 # static, read-only
---@field MoveDelta_touch number # static, read-only
---@field TouchDownPosition Vector3 # static, read-only
---@field TouchPosition0 Vector3 # static, read-only
---@field deadZoom number # static
---@field deadzoom_double_buffer number # static
---@field pos_screenTouch Vector2 # static
---@field touchDeltaZoom number # static
---@field DeviceDeltaPosition fun(): Vector3
---@field DeviceInputDoubleDown fun(index: integer): boolean
---@field DeviceInputDown fun(index: integer): boolean
---@field DeviceInputUp fun(index: integer): boolean
---@field GetMovDelta fun(): number
---@field TouchDeltaLeftRight fun(): number
---@field TouchDeltaUpDown fun(): number
---@field TouchInput fun(): boolean
---@field TouchInputDoubleDown fun(): boolean
---@field TouchInputDown fun(): boolean
InputMotion = {}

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

---@class LabelStyle
---@field Color Color
---@field FontSize integer
---@overload fun(): LabelStyle
LabelStyle = {}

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
---@field RayMask integer # static, read-only
---@field SmallProps integer # static, read-only
---@field Wall integer # static, read-only
---@field Find fun(name: string?): integer
---@field MaskOf fun(name: string): integer
---@field NameOf fun(layer: integer): string
Layers = {}

---@class Liveness
---@field IsAlive fun(item: EngineObject?): boolean
Liveness = {}

---@class Material: EngineObject
---@field Color Color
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

---@class NotificationManager
---@field Instance NotificationManager # static, read-only
---@field ClearAll fun(self: NotificationManager)
---@field Dispose fun(self: NotificationManager)
---@field Register fun(self: NotificationManager, id: integer, title: string?, content: string?, triggerTime: userdata, repeat_: boolean)
---@field Register fun(self: NotificationManager, type: integer, title: string?, content: string?, triggerTime: string, repeat_: boolean)
---@field Unregister fun(self: NotificationManager, id: integer)
---@field UpdateWhenLoginComplete fun(self: NotificationManager)
NotificationManager = {}

---@class PCChannalAPI: Component
---@field GetInstance fun(): PCChannalAPI
---@field CreateRole fun(self: PCChannalAPI, info: any)
---@field Init fun(self: PCChannalAPI)
---@field Login fun(self: PCChannalAPI)
---@field LoginOut fun(self: PCChannalAPI)
---@field Pay fun(self: PCChannalAPI, param: string)
---@field QuitApplication fun(self: PCChannalAPI)
---@field ReportingData fun(self: PCChannalAPI, action: integer)
---@field ReportingDataRunner fun(self: PCChannalAPI, msg: string)
---@field UpdateLevel fun(self: PCChannalAPI, level: any)
---@field UpdatePlayerInfo fun(self: PCChannalAPI, info: any)
---@field XKReplaceBadWord fun(self: PCChannalAPI, msg: string, scene: integer): integer
PCChannalAPI = {}

---@class ParticleClip: Component
---@field DoClip fun(self: ParticleClip, trans: Transform)
ParticleClip = {}

---@class PhoneInfo
---@field Instance PhoneInfo # static, read-only
---@field GenDeviceID fun(self: PhoneInfo): string
---@field GetAddressIP fun(self: PhoneInfo): string
---@field GetAvailMemory fun(self: PhoneInfo): string
---@field GetDeviceID fun(self: PhoneInfo): string
---@field GetModel fun(self: PhoneInfo): string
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

---@enum PlatformKind
PlatformKind = {
    Editor = 0,
    Windows = 1,
    Android = 2,
    Ios = 3,
}

---@class PointerComponent: Component
PointerComponent = {}

---@class PointerListener: PointerComponent
---@field Clicked (fun(obj: SceneObject))?
---@field Dragged (fun(arg1: SceneObject, arg2: Vector2))?
---@field Pressed (fun(arg1: SceneObject, arg2: boolean))?
PointerListener = {}

---@class PositionTween: UITweener
---@field From Vector3
---@field To Vector3
PositionTween = {}

---@class Preferences
---@field Get fun(key: string): string?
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

---@class RotationTween: UITweener
---@field From Vector3
---@field To Vector3
RotationTween = {}

---@class Rotations
---@field About fun(axis: Vector3, degrees: number): Quaternion
---@field Facing fun(direction: Vector3): Quaternion
---@field FromAngles fun(angles: Vector3): Quaternion
---@field ToAngles fun(rotation: Quaternion): Vector3
Rotations = {}

---@class ScaleTween: UITweener
---@field From Vector3
---@field To Vector3
ScaleTween = {}

---@class SceneLoad
---@field Error string? # read-only
---@field IsDone boolean # read-only
---@field Progress number # read-only
SceneLoad = {}

---@class SceneObject: EngineObject
---@field IsActive boolean # read-only
---@field IsOn boolean
---@field Layer integer
---@field Transform Transform # read-only
---@overload fun(name?: string): SceneObject
---@field Find fun(path: string): SceneObject?
---@field Add fun(self: SceneObject, typeName: string): Component
---@field Clone fun(self: SceneObject, parent?: Transform?): SceneObject
---@field CopySelf fun(self: SceneObject): SceneObject
---@field FindChild fun(self: SceneObject, name: string): SceneObject?
---@field Get fun(self: SceneObject, typeName: string): Component?
---@field GetChild fun(self: SceneObject, name: string): SceneObject?
---@field GetChild fun(self: SceneObject, index: integer): SceneObject?
---@field KeepAcrossScenes fun(self: SceneObject)
---@field SetTreeLayer fun(self: SceneObject, layer: integer)
SceneObject = {}

---@class Scenes
---@field CurrentName string # static, read-only
---@field BeginLoad fun(name: string): SceneLoad
---@field Load fun(name: string)
Scenes = {}

---@class Screen
---@field Height integer # static, read-only
---@field IsFullScreen boolean # static, read-only
---@field Width integer # static, read-only
---@field Resize fun(width: integer, height: integer, isFullScreen: boolean)
Screen = {}

---@class ScrollBar: UISlider
---@field BarShare number
ScrollBar = {}

---@class ShakeOrder
---@field delay number
---@field directionX integer
---@field directionY integer
---@field directionZ integer
---@field isShake boolean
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

---@class SoundSource: Component
---@field IsPlaying boolean # read-only
---@field Loops boolean
---@field Volume number
---@field Play fun(self: SoundSource)
---@field Stop fun(self: SoundSource)
SoundSource = {}

---@class StringEncrypt
---@field Decrypt fun(encrypted: string): string
---@field Decrypt fun(encrypted: string, key: string): string
---@field Encrypt fun(original: string): string
---@field Encrypt fun(original: string, key: string): string
StringEncrypt = {}

---@class StringMD5: Component
---@field strToMD5 fun(str: string): string
StringMD5 = {}

---@class TEventData
---@field m_objTarget any
---@field m_strTargetKey string?
---@field m_strViewName string?
---@overload fun(): TEventData
TEventData = {}

---@enum TextAlignment
TextAlignment = {
    ByPivot = 0,
    Left = 1,
    Center = 2,
    Right = 3,
}

---@class TextAsset: EngineObject
---@field Bytes string # read-only
---@field Text string # read-only
TextAsset = {}

---@enum TextFit
TextFit = {
    Free = 0,
    Wrap = 1,
    Grow = 2,
    Shrink = 3,
}

---@class Texture: EngineObject
---@field Height integer # read-only
---@field Width integer # read-only
Texture = {}

---@class TimeManager: Component
---@field GetServerTime fun(): integer
---@field RemoveSchedule fun(id: integer): boolean
---@field RunAfterFrame fun(afterFrame: integer, callback: (fun(param: any))?, args?: any): integer
---@field RunAfterTime fun(afterTime: number, callback: (fun(param: any))?, args?: any): integer
---@field RunAtNewDay fun(callback: (fun(param: any))?, args?: any): integer
---@field RunAtServerTime fun(serverTime: integer, callback: (fun(param: any))?, args?: any): integer
---@field RunFrameEvery fun(interval: integer, callback: (fun(param: any))?, args?: any): integer
---@field RunTimeEvery fun(intervalTime: number, callback: (fun(param: any))?, args?: any): integer
---@field ScheduleFrame fun(startFrame: integer, intervalFrame: integer, runCnt: integer, callback: (fun(param: any))?, args?: any): integer
---@field ScheduleTime fun(startTime: number, intervalTime: number, runCnt: integer, callback: (fun(param: any))?, args?: any, fixTime?: boolean): integer
TimeManager = {}

---@class Transform: Component
---@field Angles Vector3
---@field ChildCount integer # read-only
---@field Forward Vector3 # read-only
---@field LocalAngles Vector3
---@field LocalPosition Vector3
---@field LocalRotation Quaternion
---@field LocalScale Vector3
---@field Parent Transform?
---@field PlaceInParent integer
---@field Position Vector3
---@field Right Vector3 # read-only
---@field Root Transform # read-only
---@field Rotation Quaternion
---@field Up Vector3 # read-only
---@field WorldScale Vector3 # read-only
---@field ChangeLayerRecursively fun(self: Transform, layer: integer)
---@field Face fun(self: Transform, point: Vector3)
---@field Find fun(self: Transform, path: string): Transform?
---@field FindChild fun(self: Transform, child: string): Transform?
---@field GetChild fun(self: Transform, index: integer): Transform
---@field GetFullPath fun(self: Transform, isIncludeRoot: boolean): string
---@field IsWithin fun(self: Transform, ancestor: Transform): boolean
---@field PointToLocal fun(self: Transform, world: Vector3): Vector3
---@field PointToWorld fun(self: Transform, local_: Vector3): Vector3
---@field SetParent fun(self: Transform, parent: Transform?, keepWorldPose: boolean)
Transform = {}

---@class TurntableView: PointerComponent
---@field UpdateElement CAvatarElementData? # write-only
---@field aniName string # write-only
---@field assetName string # write-only
---@field canClick boolean
---@field canRotate boolean
---@field eventID string
---@field initAssetName string
---@field layerName string # write-only
---@field speedRoate number
---@field targetKey string
TurntableView = {}

---@enum TweenRepeat
TweenRepeat = {
    Once = 0,
    Loop = 1,
    PingPong = 2,
}

---@class UIButton: UIButtonColor
---@field normalSprite string?
UIButton = {}

---@class UIButtonColor: PointerComponent
---@field IsPressCount boolean
---@field IsPressedNow boolean
---@field NormalColor Color
---@field State ButtonState # read-only
---@field btnKey string
---@field eventID string
---@field eventView SceneObject?
---@field SetState fun(self: UIButtonColor, state: ButtonState, immediate: boolean)
UIButtonColor = {}

---@class UICamera: Component
---@field HidesCursorForTouch boolean
---@field ObjectAt fun(pixel: Vector2): SceneObject?
---@field ToggleNotify fun(toggle: boolean)
UICamera = {}

---@class UICenterOnChild: Component
---@field ChildChosen (fun(obj: SceneObject))?
---@field ChosenChild SceneObject? # read-only
---@field btnKey string
---@field eventID string
---@field isToggle boolean
---@field offsetdis number
---@field BringNearestToMiddle fun(self: UICenterOnChild)
---@field BringToMiddle fun(self: UICenterOnChild, child: Transform)
UICenterOnChild = {}

---@class UIDragScrollView: PointerComponent
---@field ScrollView UIScrollView?
---@field RegisterWrapContent fun(self: UIDragScrollView, wrap: Component?): boolean
---@field UnRegisterWrapContent fun(self: UIDragScrollView, wrap: Component?): boolean
UIDragScrollView = {}

---@class UIGrid: Component
---@field Columns integer
---@field Pivot Pivot
---@field Step Vector2
---@field repositionNow boolean
---@field Arrange fun(self: UIGrid)
UIGrid = {}

---@class UIInput: PointerComponent
---@field Hint string
---@field IsPassword boolean
---@field MaxLength integer
---@field isSelected boolean
---@field selectAllTextOnFocus boolean
---@field value string
---@field Submit fun(self: UIInput)
UIInput = {}

---@class UILabel: UIWidget
---@field Alignment TextAlignment
---@field BitmapFont BitmapFont?
---@field Fit TextFit
---@field HasMarkup boolean
---@field Outline Color
---@field fontSize integer
---@field m_strFontName string?
---@field m_strUIFontName string?
---@field spacingX integer
---@field spacingY integer
---@field text string
---@field PartThatFits fun(self: UILabel, whole: string): string
---@field getFont fun(self: UILabel)
---@field saveFont fun(self: UILabel)
UILabel = {}

---@class UILoadProgress: Component
---@field INTERVAL number # static
---@field IsActive boolean
---@field ResetInterval fun(self: UILoadProgress)
---@field SetInterval fun(self: UILoadProgress, speed: number)
---@field updateProgress fun(self: UILoadProgress, value: number)
---@field updateProgressReal fun(self: UILoadProgress, value: number)
UILoadProgress = {}

---@class UIPanel: Component
---@field ClipCenter Vector2
---@field ClipFade Vector2
---@field ClipShift Vector2
---@field ClipSize Vector2
---@field Depth integer?
---@field Queue integer?
---@field alpha number
UIPanel = {}

---@class UIRedData: Component
---@field id integer
UIRedData = {}

---@class UIScrollView: Component
---@field Axes Axes
---@field Fraction Vector2 # read-only
---@field HorizontalBar ScrollBar?
---@field VerticalBar ScrollBar?
---@field scrollX number # write-only
---@field scrollY number # write-only
---@field ContentChanged fun(self: UIScrollView)
---@field GlideTo fun(self: UIScrollView, localPosition: Vector3)
---@field JumpTo fun(self: UIScrollView, localPosition: Vector3)
---@field MoveBy fun(self: UIScrollView, distance: Vector2)
---@field ScrollTo fun(self: UIScrollView, fraction: Vector2, movesBars: boolean)
---@field ScrollToStart fun(self: UIScrollView)
UIScrollView = {}

---@class UISkillButtonSystem: Component
---@field EventCall_SkillBtn_Click (fun(buttonNumber: integer))? # write-only
---@field EventCall_SkillBtn_Click_Double (fun(buttonNumber: integer))? # write-only
---@field EventCall_SkillBtn_Press (fun(buttonNumber: integer))? # write-only
---@field EventCall_SkillBtn_PressRelease (fun(buttonNumber: integer))? # write-only
---@field distance number
---@field goArrowDown SceneObject?
---@field goArrowUp SceneObject?
---@field int_angle integer
---@field start_angle integer
---@field value integer
---@field AddBtnEventsClick fun(self: UISkillButtonSystem, start: integer, count: integer)
---@field AddBtnEventsClickDouble fun(self: UISkillButtonSystem, start: integer, count: integer)
---@field AddBtnEventsPress fun(self: UISkillButtonSystem, start: integer, end_: integer)
---@field listActiveCount fun(self: UISkillButtonSystem): integer
UISkillButtonSystem = {}

---@class UISlider: PointerComponent
---@field value number
UISlider = {}

---@class UISprite: ImageWidget
---@field Atlas Atlas?
---@field atlasName string?
---@field colorChange boolean
---@field isResize boolean
---@field m_atlasName string?
---@field spriteColor Color
---@field spriteName string?
---@field Resize fun(self: UISprite)
---@field getAtlas fun(self: UISprite)
---@field saveAtlasName fun(self: UISprite)
UISprite = {}

---@class UISpriteAnimation: Component
---@field FrameList string?
---@field FramesPerSecond number
---@field IsPlaying boolean
---@field Loops boolean
---@field namePrefix string?
---@field RebulidSpriteListByFrameList fun(self: UISpriteAnimation)
---@field Restart fun(self: UISpriteAnimation)
UISpriteAnimation = {}

---@class UITexture: ImageWidget
---@field Texture Texture?
---@field m_loadType integer
---@field m_reloadOnStart boolean
---@field m_resource_folder string?
---@field m_textureName string?
---@field textureName string?
---@field getTexture fun(self: UITexture)
---@field saveTextureName fun(self: UITexture)
UITexture = {}

---@class UIToggle: PointerComponent
---@field Group string
---@field GroupMayBeEmpty boolean
---@field eventID string
---@field targetKey string
---@field value boolean
UIToggle = {}

---@class UITweener: Component
---@field Delay number
---@field Repeat TweenRepeat
---@field Seconds number
---@field UsesRealTime boolean
---@field eventID string
---@field interval number
---@field tweenKey string
---@field Play fun(self: UITweener)
---@field PlayBack fun(self: UITweener)
---@field Restart fun(self: UITweener)
---@field Rewind fun(self: UITweener)
UITweener = {}

---@class UIWidget: PointerComponent
---@field CatchesPresses boolean
---@field Depth integer?
---@field IsVisible boolean # read-only
---@field Pivot Pivot
---@field alpha number
---@field color Color
---@field colorLast Color # read-only
---@field height integer
---@field width integer
---@field GetHight fun(self: UIWidget): number
---@field GetWidth fun(self: UIWidget): number
UIWidget = {}

---@class UIWrapContent: Component
---@field cullContent boolean
---@field hideInactive boolean
---@field itemSize integer
---@field maxIndex integer
---@field minIndex integer
---@field onInitializeItem (fun(item: SceneObject, wrapIndex: integer, realIndex: integer))? # write-only
---@field wrapInCircle boolean
---@field FindDragScrollView fun(self: UIWrapContent)
---@field ReStart fun(self: UIWrapContent)
---@field RefreshChildData fun(self: UIWrapContent)
---@field RegisterForDragScrollView fun(self: UIWrapContent)
---@field ResetChildPositions fun(self: UIWrapContent)
---@field RoundSpringLimit fun(self: UIWrapContent, position: Vector3): Vector3
---@field SortAlphabetically fun(self: UIWrapContent)
---@field SortBasedOnScrollMovement fun(self: UIWrapContent)
---@field UnRegisterForDragScrollView fun(self: UIWrapContent)
---@field WrapChildPosWithRealIndex fun(self: UIWrapContent, realIndex: integer)
---@field WrapContent fun(self: UIWrapContent)
---@field adjustWrapPos fun(self: UIWrapContent)
---@field couldSpringBack fun(self: UIWrapContent): boolean
---@field couldSpringForward fun(self: UIWrapContent): boolean
---@field getIndexWithLocalPos fun(self: UIWrapContent, localPosition: Vector3): integer
---@field getIndexWithRealIndex fun(self: UIWrapContent, realIndex: integer): integer
---@field getMaxSpringPos fun(self: UIWrapContent): Vector3
---@field getMinSpringPos fun(self: UIWrapContent): Vector3
---@field getRealIndex fun(self: UIWrapContent, localPosition: Vector3): integer
---@field getRealIndexShouldSpringPOS fun(self: UIWrapContent, realIndex: integer): Vector3
---@field getRealShouldPos fun(self: UIWrapContent, realIndex: integer): Vector3
---@field isInBottom fun(self: UIWrapContent): boolean
UIWrapContent = {}

---@class UI_FictionLabelSet: Component
---@field addWordsNum integer
---@field allPages integer
---@field contentArr string[]
---@field textType integer
---@field checkWordsOutWrap fun(self: UI_FictionLabelSet, text: string, type: integer)
---@field clear fun(self: UI_FictionLabelSet)
UI_FictionLabelSet = {}

---@class UnitAnimation
---@field CrossMode string
---@field IsOver boolean # read-only
---@field IsPlaying boolean # read-only
---@field animationRatio number # read-only
---@field crossMode string
---@field isCrossMode boolean
---@field loopTime integer
---@field m_FadeFactor number
---@field m_fLength number
---@field m_fTimePlay number
---@field m_lstClipEvent userdata[]
---@field m_uid integer
---@field name string # read-only
---@field wrapMode ClipWrap
---@field ClearClipEvent fun(self: UnitAnimation)
---@field addClipEvent fun(self: UnitAnimation, name: string, eventID: string, trigger: number, parameters: string?)
---@field clearClipEvent fun(self: UnitAnimation)
---@field getClipEvent fun(self: UnitAnimation, name: string): userdata?
---@field removeClipEvent fun(self: UnitAnimation, name: string)
---@field reset fun(self: UnitAnimation)
---@field setClipLength fun(self: UnitAnimation, seconds: number)
---@field setLoopTime fun(self: UnitAnimation)
---@field update fun(self: UnitAnimation)
UnitAnimation = {}

---@class Util
---@field AndOperation fun(pNum: integer, pValue: string): integer
---@field Band fun(num1: integer, num2: integer): integer
---@field ChangeLayer fun(pGo: SceneObject, pLayer: string)
---@field Ckeditor fun(msg: string): string
---@field DeleteDirectory fun(target_dir: string, bDelSelf: boolean)
---@field EscapeCharacter fun(url: string): string
---@field GetDaysSpan fun(now: integer, tar: integer): integer
---@field GetMD5HashCode fun(str: string): string
---@field GetRemianTimeStr fun(): string
---@field GetStrJsonValue fun(jsonStr: string, key: string): string
---@field GetTarnsformByName fun(pTransform: Transform, pName: string): Transform?
---@field GetZipFilenum fun(file: string): integer
---@field GetbitValue fun(input: string?, index: integer): integer
---@field High64 fun(num1: integer, bitNum: integer): integer
---@field IsHasEnoughAvailMemory fun(value: integer): boolean
---@field LShift fun(num1: integer, bitNum: integer): integer
---@field PackFiles fun(filename: string, directory: string)
---@field RShift fun(num1: integer, bitNum: integer): integer
---@field UnpackFiles fun(file: string, dir: string, nowNum: integer, Callback: (fun(e: any))?): boolean
---@field ensureDir fun(filepath: string)
---@field getMs fun(): integer
---@field getS fun(): integer
---@field getTransChildren fun(go: SceneObject?, includeInactive: boolean): table?
---@field getTransChildren fun(name: string): table
Util = {}

---@class UtilAnimation
---@field GetState fun(root: Component?, anim: string): userdata?
UtilAnimation = {}

---@class UtilGameObject
---@field ChangeLayerRecursively fun(root: Transform, layer: integer)
---@field CopySelf fun(self: SceneObject): SceneObject
---@field DestroyImmediateSelf fun(self: EngineObject?)
---@field DestroySelf fun(self: EngineObject?, delay?: number)
---@field FindChild fun(self: Transform, child: string): Transform?
---@field FindChild fun(root: SceneObject?, name: string): SceneObject?
---@field GetChild fun(root: SceneObject?, name: string): SceneObject?
---@field GetChild fun(root: SceneObject?, index: integer): SceneObject?
---@field GetFullPath fun(self: Transform, isIncludeRoot: boolean): string
UtilGameObject = {}

---@class UtilInt64
---@field CompareLong fun(v1: string?, v2: string?): integer
---@field CompareULong fun(v1: string?, v2: string?): integer
---@field OperateLong fun(v1: string?, v2: string?, op: integer): string
---@field OperateULong fun(v1: string?, v2: string?, op: integer): string
UtilInt64 = {}

---@class UtilTime
---@field ONE_DAY_SECONDS integer # static, read-only
---@field ONE_HOUR_SECONDS integer # static, read-only
---@field ONE_MINUTE_SECONDS integer # static, read-only
---@field DeltaSeconds fun(a: userdata, b: userdata): integer
---@field GetBaseTime fun(): userdata
---@field GetDateTime fun(strTime: string): userdata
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

---@class VqExtraGameData
---@field guild string?
---@field moneyNum integer
---@field roleCTime string?
---@field roleID string?
---@field roleLevel integer
---@field roleName string?
---@field serverID integer
---@field serverName string?
---@field vip integer
---@overload fun(): VqExtraGameData
VqExtraGameData = {}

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

---@class VqSDKInterface
---@field Instance VqSDKInterface # static, read-only
---@field CreateRole fun(self: VqSDKInterface, data: VqExtraGameData)
---@field GetChannelID fun(self: VqSDKInterface): string?
---@field GetLocalChannelID fun(self: VqSDKInterface): string
---@field Init fun(self: VqSDKInterface)
---@field Login fun(self: VqSDKInterface)
---@field Logout fun(self: VqSDKInterface)
---@field Pay fun(self: VqSDKInterface, param: VqParams)
---@field QuitApplication fun(self: VqSDKInterface)
---@field UpdateLevel fun(self: VqSDKInterface, data: VqExtraGameData)
---@field UpdatePlayerInfo fun(self: VqSDKInterface, data: VqExtraGameData)
VqSDKInterface = {}

---@class VqSDKInterfaceAndroid: VqSDKInterface
---@overload fun(): VqSDKInterfaceAndroid
VqSDKInterfaceAndroid = {}

---@class VqSDKInterfaceDefault: VqSDKInterface
---@overload fun(): VqSDKInterfaceDefault
VqSDKInterfaceDefault = {}

---@class VqSDKInterfaceIOS: VqSDKInterface
---@overload fun(): VqSDKInterfaceIOS
VqSDKInterfaceIOS = {}

---@class VqSDKInterfaceWindows: VqSDKInterface
---@overload fun(): VqSDKInterfaceWindows
VqSDKInterfaceWindows = {}

---@class WidgetCall
---@overload fun(action: (fun())): WidgetCall
WidgetCall = {}

---@class WidgetRoot: Component
---@field Size Vector2 # read-only
WidgetRoot = {}

---@class dataMove
---@field dis number
---@field pos Vector3
---@field uid integer
---@overload fun(): dataMove
---@field setData fun(self: dataMove, pUid: integer, pPos: Vector3, pDis: number)
dataMove = {}
