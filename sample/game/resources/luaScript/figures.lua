-- Everyone whom the server puts into the world, with their outfits and head plates.
-- A figure has `uid`, `kind`, `name`, `outfit` and `data`, and from the event "FIGURE_READY" on also `avatar` and `plate`.
local events = require("events")
local net = require("net")

local figures = { all = {} }

local HERO = "ava_p_hero1"
local OWN_SPEED, OTHERS_SPEED = 5, 3
local OWN_COLOR = "A8F58C"
local KINDS = {
    player = { asset = HERO, type = AvatarType.PLAYER, color = "BFE3FF" },
    guard = { asset = HERO, type = AvatarType.NPC, color = "FFDF7E", blocks = true },
    elder = { asset = "ava_n_elder", type = AvatarType.NPC, color = "FFDF7E", blocks = true },
    raider = { asset = "ava_m_raider", type = AvatarType.MONSTER, color = "FF9C8C", health = 300 },
    tower = { asset = "ava_m_tower", type = AvatarType.MONSTER, color = "FF9C8C", health = 360, blocks = true, lift = 120 },
}

local avatars, plates = CAvatarManager.getInstance(), AvatarInfoUI.getInstance()
local own_outfit = { body = "ranger", weapon = "sword" }

local template = CLoaderManager.GetInstance():LoadByResources("ui/head_plate")
template.Transform:SetParent(CCamera.getInstance().uiGame.Transform, false)
plates:AddHeadUIClone(template)

--- Changes the "body" or the "weapon".
function figures.wear(figure, slot, item)
    figure.outfit[slot] = item
    local part = CAvatarElementData()
    part.avatarID = figure.uid
    part:SetData(slot, slot .. "_" .. item, HERO)
    avatars:SetElementData(part)
end

--- Shows or hides a widget of a head plate, in the way that the client does when it frees one.
function figures.show_on_plate(figure, path, is_shown)
    figure.plate.Transform:Find(path).LocalScale = is_shown and Vector3.One or Vector3.Zero
end

function figures.set_health(figure, health)
    figure.health = math.max(0, math.min(health, figure.full_health))
    figure.avatar:SetDie(figure.health == 0)
    figure.plate.Transform:Find("Table/ui_health").Owner:Get("UISlider").value = figure.health / figure.full_health
    events.raise("HEALTH_CHANGED", figure)
end

--- Those who are alive and in sight.
function figures.foes()
    local foes = {}
    for _, figure in pairs(figures.all) do
        if figure.is_foe and figure.plate and figure.plate.IsOn and figure.health > 0 then
            table.insert(foes, figure)
        end
    end
    return foes
end

function figures.are_loading()
    for _, figure in pairs(figures.all) do
        if not figure.avatar then return true end
    end
    return false
end

function figures.clear()
    avatars:ClearAllAvatarsImmediate()
    figures.all, figures.me = {}, nil
end

net.on(net.APPEAR, function(packet)
    local data = CAvatarData()
    data.uid, data.posX, data.posZ = packet:ReadUInt(), packet:ReadUInt() / 100, packet:ReadUInt() / 100
    local figure = { uid = data.uid, data = data, kind = packet:ReadString(), name = packet:ReadString() }
    figure.outfit = { body = packet:ReadString(), weapon = packet:ReadString() }
    figures.all[figure.uid] = figure

    local kind = KINDS[figure.kind]
    data.assetPath, data.avaType = kind.asset, kind.type
    figure.is_foe, figure.full_health = kind.health ~= nil, kind.health or 400
    if figure.uid == figures.own_uid then
        figure.outfit = own_outfit
        avatars:CreateMyself(data)
    else
        avatars:CreateAvatar(data)
    end
end)

net.on(net.MOVE, function(packet)
    local figure = figures.all[packet:ReadUInt()]
    if figure and figure.health ~= 0 then
        avatars:MoveAvatar(figure.uid, Vector3(packet:ReadUInt(), 0, packet:ReadUInt()), 0)
    end
end)

ava_base = {}

-- The object may come from the pool, so everything about it is set.
function ava_base.LoadAvatarFinished(avatar, data)
    local figure = figures.all[data.uid]
    if not figure then
        return avatars:RemoveAvatar(data.uid)
    end

    local kind = KINDS[figure.kind]
    figure.avatar = avatar
    avatar.mLayer = kind.blocks and "Wall" or "Avatar"
    avatar.moveMotion.moveSpeed = data.isMyself and OWN_SPEED or OTHERS_SPEED
    avatar.Transform.Angles = Vector3(0, 160 + data.uid % 3 * 20, 0)
    avatar.animationMotion:play("idle")
    if data.isMyself then
        figures.me = figure
        avatars:SetMyself(avatar)
    end
    if kind.asset == HERO then
        avatar:InitElementUpdate()
        figures.wear(figure, "body", figure.outfit.body)
        figures.wear(figure, "weapon", figure.outfit.weapon)
    end

    plates:AddHeadUI(data.uid)
    plates:SetOffsetY(data.uid, kind.lift or -10)
    figures.set_health(figure, figure.full_health)
    events.raise("FIGURE_READY", figure)
end

ava_infoUI = {}

function ava_infoUI.CreatedUI(uid, plate)
    local figure = figures.all[uid]
    local color = figure == figures.me and OWN_COLOR or KINDS[figure.kind].color
    figure.plate = plate
    plate.Transform:Find("Table/ui_name").Owner:Get("UILabel").text = ("[%s]%s[-]"):format(color, figure.name)
    figures.show_on_plate(figure, "Table/ui_name", true)
    figures.show_on_plate(figure, "Table/ui_health", figure.is_foe)
    figures.show_on_plate(figure, "ui_icon", false)
end

-- The client hides far avatars, and leaves their plates to the scripts.
local function hide_far_plates()
    for _, figure in pairs(figures.all) do
        if figure.plate then
            figure.plate.IsOn = figure.avatar.Owner.Layer ~= Layers.AvatarHide
        end
    end
end

local watch
events.on("PLACE_ENTERED", function() watch = TimeManager.RunFrameEvery(1, hide_far_plates) end)
events.on("PLACE_LEFT", function() TimeManager.RemoveSchedule(watch) end)

return figures
