-- Takes the player from place to place, behind the loading bar. Raises "PLACE_LEFT", and "PLACE_ENTERED" with the place's key.
local events = require("events")
local figures = require("figures")
local net = require("net")
local restart = require("restart")
local server = require("server")
local ui = require("ui")

local world = {}

world.TITLES = { village = "绿洲驿站", arena = "古塔竞技场" }

local FILL_SECONDS, LONGEST_COVER_SECONDS = 1, 20
-- The raiders of each place, made ahead so that they need not be built when the server sends them.
local PRELOADS = { village = { ava_m_raider = 3 }, arena = { ava_m_raider = 2 } }

local bar = CLoadSlider.Instance()
local sounds = CSoundsManager.getInstance()
local place, give_way_at

local function show_bar(destination)
    bar:CreateLoadSliderUI()
    bar:SetTextureBg("texture/logo_denglu", 2)
    bar:SetTextTips("商队正在前往" .. world.TITLES[destination] .. "……")
    bar:GetProgressComp():SetInterval(1 / FILL_SECONDS)
end

local function load(destination)
    place = destination
    local scenes = CSceneManager.getInstance()
    scenes:loadSceneAsync("sce_" .. place, function(progress)
        -- At 1 the bar would jump to its end, and these scenes load too fast for it to be seen moving.
        bar:UpdateProgress(math.min(progress, 0.99))
        if progress >= 1 then
            scenes:InitGrid()
            CAPathGrid.getInstance():InitGrid()
            scenes:preLoadRes(PRELOADS[place], function(count) print("made ahead", count) end)
            net.send(net.ENTER, function(body) body:WriteString(place) end)
        end
    end)
end

local function give_up(reason)
    net.close()
    bar:CloseLoadSliderUI()
    print("cannot play", reason)
    ui.complain(reason, restart)
end

--- Logs in, and goes to the village.
function world.enter(name)
    show_bar("village")
    server.join(name, function(uid)
        figures.own_uid = uid
        load("village")
    end, give_up)
end

local function leave()
    if figures.me then
        sounds:stopSound("wav_1_" .. place)
        events.raise("PLACE_LEFT")
    end
    figures.clear()
end

function world.travel(destination)
    show_bar(destination)
    leave()
    load(destination)
end

events.on("RESTARTING", function()
    net.close()
    leave()
end)

local function uncover()
    if figures.are_loading() and FrameClock.RealTime < give_way_at then
        return TimeManager.RunAfterFrame(1, uncover)
    end
    bar:CloseLoadSliderUI()
    print("world shown", place)
end

events.on("FIGURE_READY", function(figure)
    if figure ~= figures.me then return end
    sounds:playSound("wav_1_" .. place)
    events.raise("PLACE_ENTERED", place)
    give_way_at = FrameClock.RealTime + LONGEST_COVER_SECONDS
    TimeManager.RunAfterTime(FILL_SECONDS, uncover)
end)

return world
