-- Moves the own avatar: a cell at a time for the joystick, the keys and a held press, or along a planned path.
local events = require("events")
local figures = require("figures")
local net = require("net")

local walking = {}

local step = CPlayerStep.getInstance()
local taps = CCamera.getInstance().Owner:Add("COnClick")
local way_points, on_arrival

local function report(centimetres)
    net.send(net.MOVE, function(body)
        body:WriteUInt(math.floor(centimetres.x + 0.5))
        body:WriteUInt(math.floor(centimetres.z + 0.5))
    end)
end

local function rest()
    local avatar = figures.me.avatar
    if avatar.moveMotion.IsMoveStop and avatar.animationMotion.CurrentAnimation.name == "run" then
        avatar.animationMotion:play("idle")
        print("stopped at", math.floor(avatar.Transform.Position.x), math.floor(avatar.Transform.Position.z))
    end
end

local function leave_path()
    step:ClearPath()
    step:WaitPath(false)
    figures.me.avatar.moveMotion:reset()
end

local function step_to(cell)
    local motion = figures.me.avatar.moveMotion
    leave_path()
    motion:setMotionRun(cell, 0, false)
    motion.m_callBack = rest
    report(cell * 100)
end

function walking.stop()
    leave_path()
    rest()
end

--- Plans a path and follows it. `arrived()` runs at its end, unless the player takes over.
function walking.go_to(goal, arrived)
    local avatar = figures.me.avatar
    local here = avatar.Transform.Position
    local path = CAPathFindPath.getInstance():FindingPath(here, goal)
    walking.stop()
    if path and #path > 0 then
        step:APathMove(path, 0, here)
        way_points, on_arrival = avatar.moveMotion.movePath, arrived
        avatar.animationMotion:play("run")
    elseif not CMathX.CompareGrid(here, goal) then
        events.raise("NOTICE", "那里过不去")
    elseif arrived then
        arrived()
    end
end

function walking.allow(is_allowed)
    taps:SetActive(is_allowed)
    CJoySystem.getInstance().IsActive = is_allowed
    if not is_allowed then walking.stop() end
end

lgc_joy_input = { UpdateJoyMove = step_to, UnPress = rest }

ava_move = {}

function ava_move.ClickMap(tap) step_to(tap.point) end

function ava_move.send(way_point) report(way_point.pos) end

function ava_move.UpdateMove()
    local motion = figures.me.avatar.moveMotion
    if motion.IsMoveStop then
        walking.stop()
        if on_arrival then on_arrival() end
    elseif motion.movePath ~= way_points then
        way_points = motion.movePath
        events.raise("NOTICE", "有人挡路，绕道而行")
        print("path planned anew")
    end
end

events.on("PLACE_ENTERED", function() step:SetAvatar(figures.me.avatar) end)

return walking
