-- The half of the binding that raises errors or runs metamethods, which managed code must never do.
local host = ...

-- Scripts may replace any global, so what is needed later is taken now.
local error, load, loadfile, next, pcall, rawset = error, load, loadfile, next, pcall, rawset
local select, setmetatable = select, setmetatable
local tostring, type, globals = tostring, type, _G
local getinfo, traceback, concat, utf8_length = debug.getinfo, debug.traceback, table.concat, utf8.len
local gmatch, match, sub = string.gmatch, string.match, string.sub

local binding = { collect = collectgarbage, handles = setmetatable({}, { __mode = "v" }) }

-- Errors

-- Raises an error at the line of the nearest script.
local function fail(message)
    local level = 2
    repeat
        local frame = getinfo(level, "Sl")
        if frame and frame.currentline > 0 and frame.source ~= "=binding" then
            error(frame.short_src .. ":" .. frame.currentline .. ": " .. message, 0)
        end
        level = level + 1
    until not frame
    error(message, 0)
end

-- A managed function that fails leaves one of these to be closed when it has returned.
binding.failure = { __close = function(failure) fail(failure[1]) end }

function binding.trace(problem)
    local printable, text = pcall(tostring, problem)
    return traceback(printable and text or "an error that cannot be printed", 2)
end

-- Classes and objects

local function refuse(name, key, readable)
    fail(name .. "." .. tostring(key) .. (readable and " is read-only" or " does not exist"))
end

-- `find` is the managed __index of a class that has properties, which returns a method or runs a getter. The second
-- result is the metatable of an object's own index, for a class whose objects get one (see ObjectTable).
function binding.metatable(name, holds_object, methods, getters, setters, meta, find)
    meta.__name, meta.__metatable = name, name
    meta.__gc = holds_object and host.release or nil
    -- Speed: without properties, Lua finds a method by itself.
    meta.__index = find or methods
    meta.__newindex = function(self, key, value)
        local set = setters[key]
        if set then return set(self, value) end
        refuse(name, key, getters[key] or methods[key])
    end
    return meta, holds_object and find and { __index = find } or nil
end

-- Managed code keeps a copy of what each `find` holds. A script that reaches into upvalues could change the original, so
-- from then on the copy is set aside.
local function pass(...) return ... end
local getupvalue, setupvalue = debug.getupvalue, debug.setupvalue

function debug.getupvalue(...)
    host.distrust()
    return pass(getupvalue(...))
end

function debug.setupvalue(...)
    host.distrust()
    return pass(setupvalue(...))
end

-- A class is an empty table until its first use.
local function new_class(name, index)
    local class, meta = {}, { __name = name, __metatable = name }
    local function bind()
        local methods, getters, setters, special = host.statics(index)
        for key, method in next, methods do rawset(class, key, method) end
        meta.__index = function(_, key)
            local get = getters[key]
            if get then return get() end
        end
        meta.__newindex = function(_, key, value)
            local set = setters[key]
            if set then return set(value) end
            refuse(name, key, getters[key])
        end
        meta.__call = special.__call or function() fail(name .. " cannot be constructed by scripts") end
        return class
    end
    meta.__index = function(_, key) return bind()[key] end
    meta.__newindex = function(_, key, value) bind()[key] = value end
    meta.__call = function(_, ...) return bind()(...) end
    return setmetatable(class, meta)
end

local declared = {}

-- `content` is the table of an enumeration, or the index of a class.
function binding.declare(name, content)
    local outer, inner = match(name, "^(.+)%.(.+)$")
    declared[name] = type(content) == "table" and content or new_class(name, content)
    rawset(declared[outer] or globals, inner or name, declared[name])
end

-- Lists and maps

local function next_item(list, position)
    if position < #list then return position + 1, list[position + 1] end
end

local function view_pairs(view)
    local keys, position = host.keys(view), 0
    if not keys then return next_item, view, 0 end
    return function()
        while position < #keys do
            position = position + 1
            local value = view[keys[position]]
            if value ~= nil then return keys[position], value end
        end
    end
end

binding.view = {
    __name = "collection", __metatable = "collection", __gc = host.release,
    __index = host.get, __newindex = host.set, __len = host.count, __pairs = view_pairs,
}

-- Chunks

-- Lua does not check a compiled chunk before it runs it, and a damaged one can crash the process. Scripts ship as text, so
-- text is all that is run, wherever it comes from.
local TEXT_ONLY = "t"

local function compile(source, name)
    if sub(source, 1, 3) == "\xEF\xBB\xBF" then source = sub(source, 4) end
    if sub(source, 1, 4) == "\27Lua" then
        error(name .. ".lua is compiled Lua, and only scripts as source text are run", 0)
    end
    local chunk, problem = load(source, "@" .. name .. ".lua", TEXT_ONLY)
    if chunk then return chunk end
    if not utf8_length(source) then
        problem = problem .. " (" .. name .. ".lua is not text: is the cipher key the right one?)"
    end
    error(problem, 0)
end

function binding.run_source(source, name)
    return compile(source, name)()
end

function binding.run_chunk(name)
    compile(host.read(name) or error("chunk '" .. name .. "' not found", 0), name)(name)
end

function binding.find(name)
    local value = globals
    for key in gmatch(name, "[^.]+") do
        if type(value) ~= "table" then return nil end
        value = value[key]
    end
    return value
end

-- Modules come from the host's loader, never from the working folder.
package.searchers = {
    package.searchers[1],
    function(name)
        local source = host.read(name)
        if not source then return "no script '" .. name .. "'" end
        return compile(source, name), name
    end,
}

-- The environment is passed on only when it was given, since an explicit nil is an environment too.
globals.load = function(chunk, chunk_name, _, ...)
    return load(chunk, chunk_name, TEXT_ONLY, ...)
end

globals.loadfile = function(file, _, ...)
    return loadfile(file, TEXT_ONLY, ...)
end

globals.dofile = function(file)
    local chunk, problem = loadfile(file, TEXT_ONLY)
    if not chunk then error(problem, 0) end
    return chunk()
end

function print(...)
    local words = { ... }
    for i = 1, select("#", ...) do words[i] = tostring(words[i]) end
    host.log(concat(words, "\t"))
end

return binding
