-- The chat line. What players say comes back from the server and goes through the word filter, and names in it are links.
local events = require("events")
local gallery = require("gallery")
local net = require("net")
local ui = require("ui")

local chat = {}

local VIEW = "ui_chat"

--- Shows a line. Brackets in it are widened, so that nobody can write tags.
function chat.say(speaker, text)
    text = CBadWordChecker.getInstance():replaceBadWord(text):gsub("%[", "［"):gsub("%]", "］")
    speaker = speaker:gsub("[%[%],]", "")
    ui.set_text(VIEW, "ui_line", ("[link=%s][9BE08A]%s[-][-]：%s"):format(speaker, speaker, text))
    print("chat", text)
end

function chat.show()
    ui.open(VIEW)
end

net.on(net.CHAT, function(packet)
    packet:ReadUInt()
    chat.say(packet:ReadString(), packet:ReadString())
end)

events.on("CHAT_SAY", function(event)
    if event.m_strTargetKey ~= "" then
        net.send(net.CHAT, function(body) body:WriteString(event.m_strTargetKey) end)
        ui.find(VIEW, "ui_say", "UIInput").value = ""
    end
end)

events.on("TEXT_LINK_EVENT", function(event)
    if event.m_strTargetKey == "gallery" then
        gallery.show()
    else
        chat.say("掌柜", event.m_strTargetKey .. "只卖五十两。")
    end
end)

events.on("TEXT_LINK_POS_EVENT", function(event)
    ui.find(VIEW, "ui_say", "UIInput").value = "@" .. event.m_strTargetKey:match("^[^,]*") .. " "
    print("chat link", event.m_strTargetKey)
end)

return chat
