-- The camera follows the own avatar, shakes, and flies over the village.
local events = require("events")
local figures = require("figures")

local camera = {}

local SIGHT_CELLS = 29

-- x, y, z, pitch, yaw, seconds of flight, seconds of stay. A flight of up to half a second is blurred.
local OVER_THE_VILLAGE = table.concat({
    "28,17,8,24,0,1.5,0.5",
    "6,13,12,20,48,0.5,0",
    "10,14,48,22,130,0.5,0",
    "52,15,12,20,-50,0.5,0",
    "28,20,6,30,0,0.5,0.8",
}, "|")

local follower = CamCtrl.getInstance()
local flight = CCamera.getInstance().mainCamera.Owner:Add("CamPathTween")

function camera.shake(amplitude, seconds)
    local order = follower.shakeOrder
    order:reset()
    order.shakeX, order.shakeXTimes, order.shakeY, order.shakeYTimes = amplitude, 1, amplitude, 2
    order.shakeTimes, order.isShake = seconds, true
    print("camera shakes")
end

--- The event "CAM_PATH_TWEEN_END" follows.
function camera.fly()
    flight:SetPath(OVER_THE_VILLAGE)
    print("camera flies")
end

events.on("PLACE_ENTERED", function()
    follower.targetTransform, follower.m_rotationX = figures.me.avatar.Transform, 36
    follower:SetDistance(16)
    follower:SetDistanceUpTarget(160)
    follower:SetFieldOfView(45)
    follower:SetDistanceAvatar(SIGHT_CELLS)
end)

return camera
