-- What the player's skills do. The fight is the scripts' own: the server knows nothing of it.
local camera = require("camera")
local combat = require("combat")
local events = require("events")
local figures = require("figures")
local skills = require("skills")
local target = require("target")
local ui = require("ui")
local walking = require("walking")

local REACH = 3
local BLOW_SECONDS = 0.29
local HASTE, HASTE_SECONDS = 1.6, 4

local on_blow

local function place_of(figure) return figure.avatar.Transform.Position end
local function distance_to(figure) return CMathX.DistanceOfHorizontal(place_of(figures.me), place_of(figure)) end

--- The selected foe, else the nearest one, else nobody.
local function choose_foe()
    local chosen
    for _, foe in ipairs(figures.foes()) do
        if foe == target.figure then return foe end
        if not chosen or distance_to(foe) < distance_to(chosen) then chosen = foe end
    end
    if chosen then target.select(chosen) end
    return chosen
end

--- Plays the attack clip, whose event runs `effect()`.
local function swing(foe, effect)
    local me = figures.me
    walking.stop()
    if foe then
        me.avatar.Transform.Angles = CMathX.EularOfHorizontal(place_of(me), place_of(foe))
        me.avatar.moveMotion.isTurnto = true
    end
    on_blow = effect
    combat.act(me, "attack")
end

local function strike(foe)
    swing(foe, function()
        CSoundsManager.getInstance():playSound("wav_swing")
        if foe and distance_to(foe) <= REACH + 1 then
            combat.effect_at("efx_hit_sparks", foe.avatar.hookTransform.Position)
            combat.land({ victim = foe, damage = 88, kind = combat.HIT })
        elseif foe then
            combat.float(foe, 0, combat.MISS)
        end
    end)
end

local function attack()
    local foe = choose_foe()
    if not foe or distance_to(foe) <= REACH then
        return strike(foe)
    end
    local beside = place_of(foe) + CMathX.Direction(place_of(foe), place_of(figures.me)) * (REACH - 1)
    walking.go_to(beside, function() strike(foe) end)
end

local function missile(kind_of_missile, damage, kind)
    return function()
        local foe = choose_foe()
        swing(foe, function() combat.throw(figures.me, kind_of_missile, { victim = foe, damage = damage, kind = kind }) end)
    end
end

--- Strikes every foe within a radius at once.
local function blast(radius, effect, damage, shake)
    return function()
        swing(nil, function()
            camera.shake(shake, 0.4)
            for _, foe in ipairs(figures.foes()) do
                if distance_to(foe) <= radius then
                    combat.effect_at(effect, foe.avatar.hookTransform.Position)
                    combat.land({ victim = foe, damage = damage, kind = combat.HIT })
                end
            end
        end)
    end
end

local function shield()
    figures.me.is_shielded = true
    combat.float(figures.me, "护盾", combat.WORDS)
end

local function heal()
    figures.set_health(figures.me, figures.me.health + 150)
    combat.float(figures.me, 150, combat.HEALING)
end

local function hasten()
    local me = figures.me
    local motion, usual = me.avatar.moveMotion, me.avatar.moveMotion.moveSpeed
    motion.moveSpeed = usual * HASTE
    combat.float(me, "疾行", combat.WORDS)
    TimeManager.RunAfterTime(HASTE_SECONDS, function() motion.moveSpeed = usual end)
end

local SKILLS = {
    ["攻"] = attack,
    ["火"] = missile({ effect = "efx_bolt" }, 135, combat.HIT),
    ["冰"] = missile({ effect = "efx_orb", bend = 8 }, 246, combat.CRITICAL),
    ["雷"] = blast(9, "efx_hit_sparks", 120, 0.2),
    ["风"] = blast(9, "efx_hit_frost", 60, 0.05),
    ["盾"] = shield,
    ["愈"] = heal,
    ["疾"] = hasten,
    ["吼"] = blast(5, "efx_hit_sparks", 200, 0.3),
}

function skills.on_cast(_, skill)
    if not figures.me then return false end
    SKILLS[skill.name]()
end

events.on("BLOW", function()
    local effect = on_blow
    on_blow = nil
    if effect then
        print("blow")
        effect()
    end
end)

events.on("PLACE_ENTERED", function()
    figures.me.avatar.animationMotion:getAnimation("attack"):addClipEvent("blow", "BLOW", BLOW_SECONDS, "weapon")
end)
events.on("PLACE_LEFT", function() on_blow = nil end)

-- The attack button shines while a foe is selected.
events.on("TARGET_CHANGED", function(figure)
    local shine = ui.find("ui_skills", "ui_ready", "CEfxOnUISet")
    local is_foe = figure ~= nil and figure.is_foe
    if shine.efxObj then
        shine:setEfxActive(is_foe)
    elseif is_foe then
        shine.assetName = "efx_ui_ready"
    end
end)
