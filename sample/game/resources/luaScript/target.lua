-- The selected figure, `target.figure`: chosen by a tap on it, or by a swipe from the attack button.
local events = require("events")
local figures = require("figures")
local skills = require("skills")

local target = {}

--- Nil selects nobody. Raises "TARGET_CHANGED".
function target.select(figure)
    if target.figure then
        figures.show_on_plate(target.figure, "ui_icon", false)
    end
    target.figure = figure
    if figure then
        figures.show_on_plate(figure, "ui_icon", true)
        print("selected", figure.name)
    end
    events.raise("TARGET_CHANGED", figure)
end

--- Goes forward (1) or back (-1) through the foes.
function target.cycle(direction)
    local foes = figures.foes()
    table.sort(foes, function(one, other) return one.uid * direction < other.uid * direction end)

    for index, foe in ipairs(foes) do
        if foe == target.figure then
            return target.select(foes[index % #foes + 1])
        end
    end
    target.select(foes[1])
end

skills.on_switch_target = target.cycle

events.on("AVATAR_SELECT", function(uid)
    local figure = figures.all[uid]
    target.select(figure ~= figures.me and figure or nil)
end)
events.on("PLACE_LEFT", function() target.select(nil) end)

return target
