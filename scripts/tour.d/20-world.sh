errand() { click 100 $((167 + $1 * 40)); }

# The server's lines may come late among the client's, so waiting for one must not pass over any.
server_hears() { (await "^server: game 1 goes to $1 cm"); }

to_square() { errand 1; await '^stopped at.28.26$'; }

# round_the_well NAME STEER: walks north into the well, and round it. Each leg ends at a wall, however slow the frames are.
# STEER takes -1, 0 or 1, for north-west, north and north-east.
round_the_well() {
    $2 0
    await '^stopped at.28.29$'
    $2 1
    await '^stopped at.31.32$'
    $2 -1
    server_hears '2950, 3450'
    shot "$1"
    await '^stopped at.26.37$'
}
by_keys() { case $1 in 0) hold_key w ;; 1) hold_key d ;; -1) xdotool keyup d keydown a ;; esac; }
by_joystick() { point $((150 + $1 * 50)) 530; }
by_mouse() { point $((640 + $1 * 200)) 160; }

play
await_login
log_in 马可
frames 5
shot crowd

click 456 295
await '^selected.村长'
shot selected

round_the_well keys by_keys
release_key w a
to_square

press 150 580
round_the_well joystick by_joystick
release
to_square

press 640 270
round_the_well held-mouse by_mouse
release
to_square

click 1234 106
await '^wearing.knight.sword'
click 1234 176
await '^wearing.knight.axe'
errand 2
server_hears '[0-9]+, 3[0-9]{3}'
shot outfit-on-a-path
await '^stopped at.21.43$'
shot through-a-wall
to_square

errand 3
await '^path planned anew'
shot round-the-guard
await '^stopped at.50.27$'
await '^camera shakes'
shot shake

errand 4
await '^camera flies'
sleep 2.1
shot camera-path
await '^camera is back'

errand 5
shot loading
await '^world shown.arena'
shot second-scene
errand 2
await '^world shown.village'
