// A socket.io server on loopback for the backend tests, driven over stdin/stdout with JSON lines.
// Usage: node socket-server.js v2|v4
// Out: {"ev":"listening","port"}, {"ev":"connect","sid"}, {"ev":"disconnect","sid"},
//      {"ev":"r","sid","data":base64}, {"ev":"a","sid","token"}
// In:  {"cmd":"emit","sid"?,"event","data":base64[]} (binary payloads, in order, same tick)
//      {"cmd":"emitText","sid"?,"event","text"}, {"cmd":"kick","sid"?}, {"cmd":"drop","sid"?}, {"cmd":"stop"}
'use strict';
const http = require('http');
const readline = require('readline');

const version = process.argv[2] === 'v2' ? 'v2' : 'v4';
const server = http.createServer();
const io = version === 'v2'
  ? require('socket.io-v2')(server, { transports: ['websocket'], serveClient: false })
  : new (require('socket.io-v4').Server)(server, { transports: ['websocket'], serveClient: false });

const sockets = new Map();
const out = (obj) => process.stdout.write(JSON.stringify(obj) + '\n');

io.on('connection', (socket) => {
  sockets.set(socket.id, socket);
  out({ ev: 'connect', sid: socket.id });
  socket.on('r', (data) => out({ ev: 'r', sid: socket.id, data: Buffer.from(data).toString('base64') }));
  socket.on('a', (token) => out({ ev: 'a', sid: socket.id, token: String(token) }));
  socket.on('disconnect', () => { sockets.delete(socket.id); out({ ev: 'disconnect', sid: socket.id }); });
});

const targets = (sid) => (sid ? [sockets.get(sid)].filter(Boolean) : [...sockets.values()]);

readline.createInterface({ input: process.stdin }).on('line', (line) => {
  if (!line.trim()) return;
  const msg = JSON.parse(line);
  switch (msg.cmd) {
    case 'emit':
      for (const s of targets(msg.sid)) for (const d of msg.data) s.emit(msg.event, Buffer.from(d, 'base64'));
      break;
    case 'emitText':
      for (const s of targets(msg.sid)) s.emit(msg.event, msg.text);
      break;
    case 'kick':
      for (const s of targets(msg.sid)) s.disconnect(true);
      break;
    case 'drop':
      // Closes the connection under the socket, as a lost network would; the client reconnects by itself.
      for (const s of targets(msg.sid)) s.conn.close();
      break;
    case 'stop':
      process.exit(0);
  }
}).on('close', () => process.exit(0));

server.listen(0, '127.0.0.1', () => out({ ev: 'listening', port: server.address().port }));
