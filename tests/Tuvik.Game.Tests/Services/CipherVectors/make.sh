#!/usr/bin/env bash
# Makes the bundle-cipher vectors with tools other than the game's own code: key and
# initialisation vector from OpenSSL's PBKDF2 (HMAC-SHA1, 1000 rounds, 64 bytes read as the
# 32-byte key and then the 32-byte vector), cipher text from the npm package rijndael-js 2.0.0
# (Rijndael with a 256-bit block and a 256-bit key, CBC) after PKCS #7 padding to 32-byte blocks.
# OpenSSL's own "enc" has no Rijndael with a 256-bit block, only AES, so it gives the key alone.
# Writes NAME.cipher for every NAME.plain here.
set -euo pipefail
cd "$(dirname "$0")"
password='tuvik-sample-password'
salt='tuvik-sample-salt'
material=$(openssl kdf -keylen 64 -kdfopt digest:SHA1 -kdfopt pass:"$password" -kdfopt salt:"$salt" -kdfopt iter:1000 PBKDF2 | tr -d ':\n')
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
(cd "$work" && npm init -y >/dev/null && npm install --silent rijndael-js@2.0.0 >/dev/null)
for plain in *.plain; do
  NODE_PATH="$work/node_modules" node -e '
    const Rijndael = require("rijndael-js");
    const fs = require("fs");
    const material = Buffer.from(process.argv[1], "hex");
    const key = material.subarray(0, 32), iv = material.subarray(32, 64);
    const data = fs.readFileSync(process.argv[2]);
    const pad = 32 - (data.length % 32);
    const padded = Buffer.concat([data, Buffer.alloc(pad, pad)]);
    const cipher = new Rijndael(key, "cbc");
    fs.writeFileSync(process.argv[3], Buffer.from(cipher.encrypt(padded, 256, iv)));
  ' "$material" "$plain" "${plain%.plain}.cipher"
done
echo "key and vector: $material"
