-- What a blow does when it lands: numbers, wounds, the foes' answers, and their fall and return.
local camera = require("camera")
local events = require("events")
local figures = require("figures")
local target = require("target")

local combat = {}

-- The kinds of floating number.
combat.MISS, combat.HIT, combat.CRITICAL, combat.HEALING, combat.WORDS = 0, 1, 3, 16, 255

local MISSILE_SPEED, DETOUR = 8, 1.4
local TOWER_DAMAGE, TOWER_DELAY = 70, 0.9
local REVIVAL_SECONDS = 5

local battle, effects = CBattleManager.getInstance(), CEfxManager.getInstance()
local bloom = IMGE_Bloom.GetInstance()
bloom.IsActice = false

--- False once the player has left the place where the figure was.
local function is_here(figure) return figures.all[figure.uid] == figure end

function combat.float(figure, text, kind) battle:onFollowBlood(figure.uid, text, kind, 0, 0) end

function combat.effect_at(name, position)
    local effect = effects:getEffect(name)
    if effect then
        effect.efxOrder.layer, effect.efxOrder.pos = "Effect", position
        effects:createAndPlay(effect)
    end
end

--- Plays a clip once, and goes back to idling.
function combat.act(figure, clip)
    local clips = figure.avatar.animationMotion
    clips:play(clip, function() clips:play("idle") end)
end

--- A blow is `{ victim, damage, kind }`.
function combat.land(blow, seconds) battle:SetDamageList(blow, seconds or 0) end

--- Throws `{ effect, bend }` at a blow's victim. Without a victim it flies straight ahead.
function combat.throw(thrower, missile, blow)
    local body, victim = thrower.avatar.Transform, blow.victim
    local function heart(figure) return figure.avatar.Transform.Position + Vector3(0, figure.kind == "tower" and 4 or 1, 0) end

    local flight = EffectMoveData()
    flight.startPos, flight.speed, flight.isLookAt = heart(thrower), MISSILE_SPEED, true
    flight.endPos = victim and heart(victim) or flight.startPos + body.Forward * 8
    flight.path, flight.direction = missile.bend and 1 or 0, missile.bend or 0
    flight.targetUid = victim and victim.kind ~= "tower" and victim.uid or 0
    if victim then
        -- A flight reports no arrival, so the blow is timed by its length.
        local length = Vector3.Distance(flight.startPos, flight.endPos) * (missile.bend and DETOUR or 1)
        combat.land(blow, length / MISSILE_SPEED)
    end

    local effect = effects:getEffect(missile.effect)
    if effect then
        effect.efxOrder.layer, effect.efxOrder.Euler, effect.efxOrder.moveParam = "Effect", body.Angles, flight
        effects:createAndPlay(effect)
        print("missile", missile.effect)
    end
end

local function fall(foe)
    print("fallen", foe.name)
    if target.figure == foe then
        target.select(nil)
    end

    if foe.kind == "tower" then
        -- The client removes the tower when it has sunk, and creates it anew.
        foe.avatar.Owner:Get("CTower"):Die(foe.uid, nil, foe.data, false)
        foe.plate, foe.has_fallen = nil, true
        AvatarInfoUI.getInstance():GetHeadUI(foe.uid).IsOn = false
        camera.shake(0.15, 1.5)
        combat.effect_at("efx_victory", figures.me.avatar.Transform.Position)
        return
    end

    foe.avatar.moveMotion:reset()
    foe.avatar.animationMotion:play("die")
    TimeManager.RunAfterTime(REVIVAL_SECONDS, function()
        if is_here(foe) then
            figures.set_health(foe, foe.full_health)
            foe.avatar.animationMotion:play("idle")
        end
    end)
end

local function answer(foe)
    if foe.kind == "tower" then
        TimeManager.RunAfterTime(TOWER_DELAY, function()
            if is_here(foe) and foe.health > 0 then
                combat.throw(foe, { effect = "efx_bolt" }, { victim = figures.me, damage = TOWER_DAMAGE, kind = combat.HIT })
            end
        end)
    elseif foe.avatar.moveMotion.IsMoveStop then
        combat.act(foe, "hurt")
    end
end

-- Nobody loses in the sample: the player keeps a last point.
local function wound_me(me, damage)
    if me.is_shielded then
        me.is_shielded = false
        return combat.float(me, "格挡", combat.WORDS)
    end
    combat.float(me, damage, combat.HIT)
    figures.set_health(me, math.max(1, me.health - damage))
    bloom:OnDamage()
    print("wounded", me.health)
end

battle_aoi = {}

function battle_aoi.Damage(blow)
    local victim = blow.victim
    if not is_here(victim) or victim.health == 0 then
        return
    elseif victim == figures.me then
        return wound_me(victim, blow.damage)
    end

    combat.float(victim, blow.damage, blow.kind)
    figures.set_health(victim, victim.health - blow.damage)
    print("hit", victim.name, victim.health)
    if victim.health == 0 then fall(victim) else answer(victim) end
end

war_main = {}

-- Only a tower that is new calls this, not one from the pool.
function war_main.Rebirth() print("tower ready") end

events.on("FIGURE_READY", function(figure)
    if figure.has_fallen then
        figure.avatar.Owner:Get("CTower"):Born()
        events.raise("NOTICE", "水晶塔重新升起")
        print("tower rises")
    end
end)
events.on("PLACE_ENTERED", function(place) bloom.IsActice = place == "arena" end)

return combat
