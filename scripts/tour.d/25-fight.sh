# cast X Y NUMBER: clicks a skill's button until its cool-down is over.
cast() { poll "skill $3 was not cast" 60 was_cast "$@"; }
was_cast() { click "$1" "$2"; find_line "^skill cast.$3"; }

# next_target NAME: swipes up from the attack button.
next_target() { drag 1196 636 1196 560; await "^selected.$1\$"; }

play
await_login
log_in 马可
click 1234 106
click 1234 246
await '^wings.true'
click 100 367
(await '^tower ready')
await '^world shown.arena'
frames 2
shot arena-and-wings

next_target 水晶塔
next_target 劫匪
next_target 劫匪斥候
shot effect-in-the-ui
cast 1116 498 3
await '^missile.efx_orb'
sleep 0.6
shot curved-missile
await '^hit.劫匪斥候.54'
shot critical-number

next_target 水晶塔
cast 1196 476 2
await '^missile.efx_bolt'
sleep 0.1
shot straight-missile
await '^hit.水晶塔.225'
shot blood-bars
await '^wounded.330'
shot damage-flash

cast 1116 498 3
await '^fallen.水晶塔'
sleep 0.8
shot tower-falls
await '^victory'
sleep 0.3
shot victory
await '^tower rises'
sleep 0.7
shot tower-rises

next_target 水晶塔
next_target 劫匪
cast 1196 636 1
await '^blow'
shot attack
await '^hit.劫匪.212'

# Not `click`, which would wait for frames that only come after the movie.
xdotool mousemove 100 207 click 1
await '^movie starts'
sleep 1.5
shot movie
await '^movie over'
