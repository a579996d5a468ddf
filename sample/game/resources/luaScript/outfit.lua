-- Changes the own avatar's body, weapon and wings.
local events = require("events")
local figures = require("figures")

local outfit = {}

local OTHER = { ranger = "knight", knight = "ranger", sword = "axe", axe = "sword" }

local wings

local function put_wings_on()
    local pool = CEfxManager.getInstance()
    wings = pool:getEffect("efx_chibang_feather", figures.me.avatar.hookTransform:Find("mark_back"), true)
    wings.efxOrder.isForce = true
    pool:createAndPlay(wings)
end

function outfit.change(slot)
    local me = figures.me
    me.avatar.avatarElementUpdate.callback = function() print("wearing", me.outfit.body, me.outfit.weapon) end
    figures.wear(me, slot, OTHER[me.outfit[slot]])
end

function outfit.toggle_wings()
    if wings then
        wings:Recycle(true)
        wings = nil
    else
        put_wings_on()
    end
    print("wings", wings ~= nil)
end

-- An avatar that leaves the world loses its effects.
events.on("PLACE_ENTERED", function()
    if wings then put_wings_on() end
end)

return outfit
