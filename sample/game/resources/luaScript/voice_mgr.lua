-- Hold the button to record a voice message, and hear it back from the voice service.
local events = require("events")
local menu = require("menu")
local ui = require("ui")

voice_mgr = {}

local VIEW = "ui_voice"

local voice = CVoiceManager.getInstance()
local is_recording, is_cancelled = false, false
local seconds, last_link = 0, nil

local function say(text)
    print("voice", text)
    if ui.find(VIEW, VIEW) then
        ui.set_text(VIEW, "ui_status", text)
        ui.find(VIEW, "ui_meter").IsOn = is_recording
    end
end

function voice_mgr.OnInitSucc()
    voice:SpeechSet()
    voice:Login("旅人", "1", "sample")
end

function voice_mgr.OnLoginSucc() say("按住按钮说话") end
function voice_mgr.OnRecordTimeLen(_id, length) seconds = length end
function voice_mgr.OnRecordAndUploadFail() say("录音没有发出：请检查麦克风") end
function voice_mgr.OnRecordPlaySucc() say("播放完毕") end
function voice_mgr.OnRecordPlayFail() say("无法播放") end

function voice_mgr.OnRecordAndUploadSucc(link, id, file)
    last_link = link
    voice:SpeechStart(id, file)
end

function voice_mgr.OnSpeechSucc(_id, text)
    say(("已发送 %d 秒语音 %s"):format(seconds, text ~= "" and text or "（没有识别出文字）"))
end

events.on("VOICE_PRESS", function(event)
    if event.m_strTargetKey == "START" then
        is_recording, is_cancelled = true, false
        voice:RecordStart()
        say("正在录音，上滑取消")
    elseif is_recording then -- "END" also follows "SEND"
        is_recording = false
        voice:RecordStop(not is_cancelled)
        say(is_cancelled and "已取消" or "正在发送……")
    end
end)

events.on("VOICE_SLIDE", function(event)
    is_cancelled = event.m_strTargetKey == "1"
    say(is_cancelled and "松开取消" or "正在录音，上滑取消")
end)

events.on("VOICE_CLICK", function() say("说话时间太短") end)

events.on("VOICE_PLAY", function()
    say(last_link and "正在播放……" or "还没有录音")
    if last_link then
        voice:RecordStartPlay(last_link)
    end
end)

menu.add(8, "语音", function()
    ui.open(VIEW)
    voice:Init()
end)
