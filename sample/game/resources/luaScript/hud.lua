-- What lies over the world: the player's and the target's cards, the joystick, notices, and what there is to do in each place.
local camera = require("camera")
local chat = require("chat")
local events = require("events")
local figures = require("figures")
local outfit = require("outfit")
local skills = require("skills")
local target = require("target")
local ui = require("ui")
local walking = require("walking")
local world = require("world")

local VIEW = "ui_hud"
local NOTICE_SECONDS = 3

local notice_timer

local function notice(text)
    ui.set_text(VIEW, "ui_notice", text)
    TimeManager.RemoveSchedule(notice_timer or 0)
    notice_timer = TimeManager.RunAfterTime(NOTICE_SECONDS, function() ui.set_text(VIEW, "ui_notice", "") end)
end

local function fill_card(name, figure)
    local card = ui.find(VIEW, name)
    card.IsOn = figure ~= nil
    if figure then
        card:FindChild("name"):Get("UILabel").text = figure.name
        card:FindChild("points"):Get("UILabel").text = figure.health .. " / " .. figure.full_health
        card:FindChild("blood"):Get("BloodSlider").value = figure.health / figure.full_health
    end
end

local function fill_cards()
    if ui.find(VIEW, VIEW) then
        fill_card("ui_own_card", figures.me)
        fill_card("ui_target_card", target.figure)
    end
end

-- Head plates only follow a camera that follows, so they go with the rest.
local function show_overlay(is_shown)
    local client = CCamera.getInstance()
    for _, container in ipairs({ client.uiGame, client.uiMain, client.uiFloat }) do
        container:Get("UIPanel").alpha = is_shown and 1 or 0
    end
    walking.allow(is_shown)
end

local function errand(x, z, words, then_do)
    return function()
        walking.go_to(Vector3(x + 0.5, 0, z + 0.5), function()
            notice(words)
            if then_do then then_do() end
        end)
    end
end

local ACTIONS = {
    square = errand(28, 26, "村长：欢迎来到绿洲驿站，旅人！"),
    house = errand(21, 43, "屋后静悄悄的"),
    camp = errand(50, 27, "劫匪的战鼓震动了大地！", function() camera.shake(0.25, 1.5) end),
    overlook = function()
        show_overlay(false)
        camera.fly()
    end,
    arena = function() world.travel("arena") end,
    village = function() world.travel("village") end,
    movie = function()
        print("movie starts")
        CMovieManager.getInstance():PlayMovie("movies/journey")
        CLuaManager.getInstance():doTaskNextFrame(function() print("movie over") end)
    end,
    body = function() outfit.change("body") end,
    weapon = function() outfit.change("weapon") end,
    wings = outfit.toggle_wings,
}

events.on("HUD", function(event)
    if figures.me then ACTIONS[event.m_strTargetKey]() end
end)
events.on("NOTICE", notice)
events.on("EFX_VICTORY", function()
    local banner = ui.find(VIEW, "ui_banner", "CEfxOnUISet")
    if banner.efxObj then
        banner:setEfxActive(true)
    else
        banner.assetName = "efx_ui_victory"
    end
    print("victory")
end)
events.on("HEALTH_CHANGED", fill_cards)
events.on("TARGET_CHANGED", fill_cards)
events.on("CAM_PATH_TWEEN_END", function()
    show_overlay(true)
    print("camera is back")
end)

events.on("PLACE_ENTERED", function(place)
    if not ui.find(VIEW, VIEW) then
        ui.open(VIEW, "Container_Game")
        chat.show()
        skills.show()
    end
    for key in pairs(world.TITLES) do
        ui.find(VIEW, "ui_" .. key).IsOn = key == place
    end
    fill_cards()
    show_overlay(true)
end)
events.on("PLACE_LEFT", function() walking.allow(false) end)
