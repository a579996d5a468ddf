# The statistics service's answers are logged as errors, whatever they say.
allow_error 'report result .*"code":200'
play --lobby
# The lobby's pipe is a Windows named pipe, served on the client's side of Wine; its server tells what it was sent.
grep -aq '^server: ready pipe$' "$log" || miss "the lobby's pipe was not served under Wine"
await '^server: lobby greeted'
await '^server: web POST /api 200'
await '^signed in at the lobby'
await 'server: .*/webgame/report/ 200 action 1$'
shot lobby-login
# The lobby's window helper keeps the UI's size in a wide window and a narrow one.
resize 1920 1080
shot wide
resize 900 700
shot narrow
resize 1280 720
log_in
shot started-by-lobby

# It also turns every key that goes down into an event.
key x
await '^key down.120$'
key Escape
await '^back pressed'
