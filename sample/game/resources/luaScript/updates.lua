-- Shows what the patch has changed, and downloads the sub-package whose lanterns replace their unlit stand-in.
local edition = require("edition")
local events = require("events")
local menu = require("menu")
local ui = require("ui")

local VIEW = "ui_updates"
local PACKAGE, LANTERNS = 1, 3

local STATES = {
    idle = { button = "下载", status = "灯会资源包尚未下载" },
    running = { button = "暂停", status = "正在下载灯会资源包：%d%%" },
    paused = { button = "继续", status = "已暂停：%d%%" },
    complete = { status = "灯会资源包已下载完毕" },
}

local data = GameData.getInstance()
local defaults = CDefaultAssetManager.getInstance()
local packages = CSubPackageManager.getInstance()

local function is_complete()
    return data:GetLocalValue(GameData.key_subpackageIndex) == tostring(PACKAGE)
end

local state, percent = is_complete() and "complete" or "idle", 0

local function show_effect(place, asset)
    local holder = ui.find(VIEW, place, "CEfxOnUISet")
    if holder.assetName ~= asset then
        holder.onLoadFinish = function()
            holder:ForceScaleEfx(1)
            print("effect shown", place, asset)
        end
        holder.assetName = asset
    end
end

local function refresh()
    if not ui.find(VIEW, VIEW) then
        return
    end

    local button, texts = ui.find(VIEW, "ui_download"), STATES[state]
    button.Transform:Find("caption").Owner:Get("UILabel").text = texts.button or ""
    button.IsOn = texts.button ~= nil and packages:IsCanDownloadPackage()
    ui.set_text(VIEW, "ui_status", texts.status:format(percent))
    for number = 1, LANTERNS do
        show_effect("ui_lantern_" .. number, defaults:CheckAsset("efx_ui_lantern_" .. number))
    end
end

local function enter(new_state)
    state = new_state
    print("sub-package", state, percent)
    refresh()
end

local function on_progress(share)
    -- The share can reach 1 while a file that a pause interrupted is still to come.
    percent = math.min(math.floor(share * 100), 99)
    enter(is_complete() and "complete" or state)
end

local function on_error(code)
    ui.complain("资源包下载失败（" .. code .. "）")
    enter("idle")
end

events.on("DOWNLOAD_LANTERNS", function()
    if state == "idle" then
        enter("running")
        packages:BeginSubPackage(PACKAGE, on_progress, on_error)
    elseif state ~= "complete" then
        enter(state == "running" and "paused" or "running")
        packages:Pause(state == "paused")
    end
end)

menu.add(7, "版本", function()
    ui.open(VIEW)
    ui.set_text(VIEW, "ui_edition", ("%s（补丁 %s）"):format(edition.name, data:GetLocalValue(GameData.key_miniVersion)))
    ui.set_text(VIEW, "ui_news", edition.news)
    show_effect("ui_emblem", "efx_ui_emblem")
    refresh()
end)

defaults.default_efx = "efx_ui_unlit"
print("edition", edition.name)
